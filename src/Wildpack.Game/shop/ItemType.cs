/// <summary>What an item of a wolf's customisation is (descriptive only).</summary>
public enum ItemType
{
    None = 0,
    Hat = 1,
    Glasses = 2,
    Skin = 3,
}
