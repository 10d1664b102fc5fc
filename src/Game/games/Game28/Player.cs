namespace Game28;

/// <summary>Marks a jumper object; it has no behaviour.</summary>
public sealed class Player : Engine.Component { }
