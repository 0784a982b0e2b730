/// <summary>One line of a cut-scene's dialog.</summary>
public sealed class CutSceneDialogs
{
    public string dialog = "";
}
