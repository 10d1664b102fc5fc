using Engine;
using VozeZira;

namespace Game1.GamePlay;

/// <summary>The first press on the play area hides the tutorial hand.</summary>
public sealed class InputTouchAndHold : Component
{
    public Tutorial? tutorial;

    protected override void Update()
    {
        if (tutorial != null && tutorial.Object.ActiveSelf && Input.GetMouseButtonDown(0)) tutorial.HideTutorial();
    }
}
