/// <summary>What an item record carries: a model to show, or a skin. Descriptive.</summary>
public enum FieldType { None = 0, SceneObject = 1, Material = 2 }
