namespace Utilities;

/// <summary>The kit's callback without arguments; holders invoke it only when set.</summary>
public delegate void Gen();
