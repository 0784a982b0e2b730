/// <summary>What an in-level offer offers.</summary>
public enum ProductType
{
    None = 0,
    Hats = 1,
    Glasses = 2,
}
