using Engine;

namespace Game18;

/// <summary>Puts a short-lived effect away (inactive, to be used again) two seconds after it starts.</summary>
public sealed class AutoDestroy : Component
{
    Action? putAway;

    protected override void Awake() => putAway = () => Object.SetActive(false);

    protected override void OnEnable() => StartDelayedCall(2f, putAway!);
}
