using System.Numerics;

namespace Game16;

/// <summary>A notification without arguments.</summary>
public delegate void Gen();

/// <summary>A move in <paramref name="direction"/>; <paramref name="move"/> false reports a stop.</summary>
public delegate void Move(Vector2 direction, bool move = true);

/// <summary>A value went up (<paramref name="increase"/>) or down.</summary>
public delegate void ValueChange(bool increase);

/// <summary>The item with <paramref name="id"/> changed.</summary>
public delegate void Change(int id);
