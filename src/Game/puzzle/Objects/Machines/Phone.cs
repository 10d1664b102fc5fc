using Engine;
using Engine.Physics;
using Utilities;

namespace Puzzle;

/// <summary>A draggable phone that fires <see cref="onShitCollideEvt"/> when it hits something on <see cref="shitLM"/>.</summary>
public sealed class Phone : QUADEO, ICollisionHandler2D
{
    public int shitLM;
    public readonly EventList onShitCollideEvt = new();

    public void OnCollisionEnter2D(Collision2D collision)
    {
        if (shitLM.Contains(collision.Object.Layer)) onShitCollideEvt.Invoke();
    }
}
