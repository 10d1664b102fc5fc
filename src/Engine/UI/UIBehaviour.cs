namespace Engine.UI;

/// <summary>Base of the UI components: gives each its object's rect transform, added on first use.</summary>
public abstract class UIBehaviour : Component
{
    RectTransform? rect;

    public RectTransform RectTransform
    {
        get
        {
            if (rect is null || rect.IsDestroyed) rect = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
            return rect;
        }
    }
}
