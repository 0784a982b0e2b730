/// <summary>What an item of a wolf's customisation is (descriptive only).</summary>
public enum ItemType
{
    None = 0,
    Hat = 1,
    Glasses = 2,
    Skin = 3,
}

/// <summary>How an item of a wolf's customisation is carried (descriptive only).</summary>
public enum VariableType
{
    None = 0,
    SceneObject = 1,
    Material = 2,
}

/// <summary>What an in-level offer offers.</summary>
public enum ProductType
{
    None = 0,
    Hats = 1,
    Glasses = 2,
}
