namespace Wildpack.Engine.Ui;

/// <summary>The outline an image is drawn in, within its rectangle.</summary>
public enum ImageShape { Rectangle, Diamond, Triangle }
