/*
 * Positions text along an axis; Label uses it for both axes.
 */
namespace Wildpack.Engine.Ui;

public enum TextAlign { Start, Center, End }
