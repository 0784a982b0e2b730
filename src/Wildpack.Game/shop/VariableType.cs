/// <summary>How an item of a wolf's customisation is carried (descriptive only).</summary>
public enum VariableType
{
    None = 0,
    SceneObject = 1,
    Material = 2,
}
