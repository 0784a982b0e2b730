/// <summary>Names a category of a player record. Descriptive: no step reads it.</summary>
public enum CategoryType { None = 0, Hat = 1, Glasses = 2, Dress = 3 }
