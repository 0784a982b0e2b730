namespace Wildpack.Engine.Services.Ads;

/// <summary>What one simulated ad says: a headline and a line under it.</summary>
public readonly record struct AdCreative(string Headline, string Line);
