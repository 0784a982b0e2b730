/*
 * Chooses how an Image's FillAmount reveals it; Image defaults to Horizontal.
 */
namespace Wildpack.Engine.Ui;

public enum FillMethod { Horizontal, Vertical, Radial }
