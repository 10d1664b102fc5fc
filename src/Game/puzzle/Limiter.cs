using System.Numerics;
using Engine;

namespace Puzzle;

/// <summary>Puts the top limiter one unit above the screen and the bottom one one unit above the lower edge.</summary>
public sealed class Limiter : Component
{
    public Transform? topLimit, botLimit;
    public float cameSize = 9.6f;

    protected override void Start()
    {
        float h = cameSize * (GameManager.instance?.camRatio ?? 1f);
        if (topLimit != null) topLimit.Position = new Vector3(0f, h + 1f, 0f);
        if (botLimit != null) botLimit.Position = new Vector3(0f, -(h - 1f), 0f);
    }
}
