/// <summary>Names a category of ownership keys. Descriptive.</summary>
public enum WolfItemType { None = 0, Hat = 1, Glasses = 2, Skin = 3 }
