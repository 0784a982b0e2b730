/// <summary>One button of a row or column: its object name, its caption, what it does, and whether it is the main one.</summary>
public readonly record struct Choice(string Name, string Caption, Action OnClick, bool Primary = false);
