/// <summary>The cut-scene of one level: its lines of dialog, typed in order.</summary>
public sealed class CutSceneData
{
    public string levelName = "";
    public CutSceneDialogs[] cutSceneDialogs = Array.Empty<CutSceneDialogs>();
}
