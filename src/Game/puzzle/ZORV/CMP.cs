using Engine;
using Engine.Services;
using Engine.UI;

namespace ZORV;

/// <summary>
/// The consent step of the puzzle's ads. Its completion raises <see cref="consentCallback"/> once
/// per run, and only once ads may be requested; a later answer in the same run changes nothing.
/// </summary>
public sealed class CMP : Component
{
    static readonly Engine.RunValue<bool> completedValue = new();
    static bool completed { get => completedValue.Value; set => completedValue.Value = value; }

    /// <summary>Bound by the scene (the mediation start).</summary>
    public readonly UIEvent consentCallback = new();

    /// <summary>Consent was completed earlier in this run.</summary>
    public static bool CompletedThisRun => completed;

    /// <summary>Raises the completion when consent allows ads and it has not run in this run.</summary>
    public void Complete()
    {
        if (completed) return;
        if (!Services.Consent.CanRequestAds)
        {
            Log.Info("Puzzle ads: no consent to request ads");
            return;
        }
        completed = true;
        consentCallback.Invoke();
    }
}
