using Engine;
using Engine.UI;

namespace Utilities;

/// <summary>The kit's button base: each click of the object's button calls the most derived <see cref="click"/>.</summary>
public class VButton : Component
{
    Button? btn;

    /// <summary>The button of this object, looked up on first use.</summary>
    public Button? button => btn ??= GetComponent<Button>();

    /// <summary>Creation step: wires the click. Subclasses that override it run this one too.</summary>
    protected override void Awake() => button?.OnClick.AddListener(click);

    protected virtual void click() { }
}
