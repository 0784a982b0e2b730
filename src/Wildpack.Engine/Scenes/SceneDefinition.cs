namespace Wildpack.Engine.Scenes;

/// <summary>One scene that can be loaded: its build index (-1 for scenes outside the list), name and builder.</summary>
public sealed record SceneDefinition(int BuildIndex, string Name, Action<SceneContent> Build);
