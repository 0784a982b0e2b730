/*
 * Selects which typed characters TextField accepts; IntegerNumber does not filter assigned text.
 */
namespace Wildpack.Engine.Ui;

public enum TextContent { Standard, IntegerNumber }
