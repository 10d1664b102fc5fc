using System.Numerics;
using Engine;
using Engine.UI;

namespace Game16;

/// <summary>A pointing hand at a world position with a line of guidance.</summary>
public sealed class PourTutorial : Component
{
    public Label? guideText;
    public Transform? hand;

    public void Show(Vector3 handPos, string content, bool handOn)
    {
        if (hand != null)
        {
            hand.Position = handPos;
            hand.Object.SetActive(handOn);
        }
        if (guideText != null) guideText.Text = content;
    }
}
