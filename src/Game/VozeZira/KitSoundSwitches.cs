using Engine;

namespace VozeZira;

/// <summary>Keeps the kit sound manager on its object switched as the hub's sound effects and vibration are.</summary>
public sealed class KitSoundSwitches : Component
{
    Utilities.SoundManager? kit;

    protected override void Awake() => kit = GetComponent<Utilities.SoundManager>();

    protected override void Start() => Update();

    protected override void Update()
    {
        if (kit != null) HubLink.SwitchKitSound(kit);
    }
}
