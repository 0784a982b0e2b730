/*
 * Grades a log line by severity, rising from Info to Error.
 */
namespace Wildpack.Engine.Core;

public enum LogLevel { Info, Warning, Error }
