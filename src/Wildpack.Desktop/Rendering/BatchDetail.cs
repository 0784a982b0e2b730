namespace Wildpack.Desktop.Rendering;

/// <summary>How finely a batched shape is faceted.</summary>
internal enum BatchDetail { Near, Thin, Far, Distant }
