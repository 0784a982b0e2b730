/// <summary>How a shop item is unlocked. Only <see cref="Coins"/> is ever tested; any other value is a video item.</summary>
public enum PaymentType { None = 0, Coins = 1, WatchVideo = 2 }

/// <summary>Names a category of a player record. Descriptive: no step reads it.</summary>
public enum CategoryType { None = 0, Hat = 1, Glasses = 2, Dress = 3 }

/// <summary>What an item record carries: a model to show, or a skin. Descriptive.</summary>
public enum FieldType { None = 0, SceneObject = 1, Material = 2 }

/// <summary>Names a category of ownership keys. Descriptive.</summary>
public enum WolfItemType { None = 0, Hat = 1, Glasses = 2, Skin = 3 }
