using System.Collections;
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Slicing;
using Engine.Tweens;

namespace Game.Ravesk;

/// <summary>The cut on release: the two pieces part, turn their cut faces up and count their shares.</summary>
public sealed partial class GameController
{
    /// <summary>A cut wins when the two shares differ by at most this many points.</summary>
    public const float WinMargin = 6f;
    static readonly string[] Percents = Enumerable.Range(0, 101).Select(i => i + "%").ToArray();
    Parting? leftParting, rightParting;

    void MakePartings()
    {
        leftParting ??= new Parting(-1f, leftText, null);
        rightParting ??= new Parting(1f, rightText, () => StartRoutine(Result()));
    }

    void Cut()
    {
        isDown = false;
        if (sliceAudioClips.Count > 0) audioSource?.PlayOneShot(sliceAudioClips[Rng.Next(sliceAudioClips.Count)]);
        hub.Vibrate();
        state = 1;
        knifeTweenAnimation?.Restart();
        var item = sliceable!;
        sliceable = null;
        float baseAngle = item.Transform.LocalAngle;
        float x = knifeTransform?.Position.X ?? 0f;
        var result = item.Slice(new Vector2(x, -10f), new Vector2(x, 10f));
        if (!result.IsCut) { StartRoutine(LoseAfter(0.18f)); return; }
        var (left, right) = result.Pieces[0].Bounds.XMin <= result.Pieces[1].Bounds.XMin
            ? (result.Pieces[0], result.Pieces[1]) : (result.Pieces[1], result.Pieces[0]);
        if (!Shares(left.Area, right.Area, out float l, out float r)) { StartRoutine(LoseAfter(0.18f)); return; }
        LeftShare = l;
        RightShare = r;
        MakePartings();
        leftParting!.Start(left, baseAngle, l);
        rightParting!.Start(right, baseAngle, r);
    }

    /// <summary>
    /// The two shares in percent: left = its area × 100 / both, right = 100 − left, both 50 when the
    /// left is within 2 points of half. False when the areas give no number (nothing to share).
    /// </summary>
    public static bool Shares(float leftArea, float rightArea, out float left, out float right)
    {
        left = leftArea * 100f / (leftArea + rightArea);
        right = 100f - left;
        if (!float.IsFinite(left) || leftArea < 0f || rightArea < 0f) { left = right = float.NaN; return false; }
        if (MathF.Abs(left - 50f) < 2f) left = right = 50f;
        return true;
    }

    /// <summary>True when the shares are close enough to half and half.</summary>
    public static bool IsWin(float left, float right) => MathF.Abs(left - right) <= WinMargin;

    /// <summary>
    /// One piece parting after the cut: it slides out to its side, turns its cut face up, then its
    /// label counts its share up from 0. Made once per side, its steps are cached delegates.
    /// </summary>
    sealed class Parting
    {
        readonly float side;
        readonly WorldText? label;
        readonly Action? done;
        readonly Action slid, turned;
        readonly Action<float> count;
        Transform piece = null!;
        SceneObject pieceObject = null!;
        float baseAngle, share, labelHeight;

        public Parting(float side, WorldText? label, Action? done)
        {
            this.side = side;
            this.label = label;
            this.done = done;
            slid = Slid;
            turned = Turned;
            count = Count;
        }

        public void Start(SlicePiece p, float angle, float percent)
        {
            piece = p.Object.Transform;
            pieceObject = p.Object;
            baseAngle = angle;
            share = percent;
            var b = p.Sliceable.Mesh.LocalBounds;
            labelHeight = MathF.Max(b.Width, b.Height) * 0.5f + 1f;
            piece.TweenLocalMove(new Vector3(3f * side, 0f, 0f), 0.8f).SetDelay(0.12f).SetLink(pieceObject).OnComplete(slid);
        }

        void Slid() =>
            piece.TweenLocalRotate(new Vector3(0f, 0f, baseAngle - 90f * side), 0.4f).SetLink(pieceObject).OnComplete(turned);

        void Turned()
        {
            if (label == null) { done?.Invoke(); return; }
            label.Transform.LocalPosition = new Vector3(3f * side, labelHeight, label.Transform.LocalPosition.Z);
            label.Text = Percents[0];
            label.Object.SetActive(true);
            Tween.Value(0f, share, 0.8f, count).SetEase(Ease.Linear).SetLink(label).OnComplete(done);
        }

        void Count(float v) => label!.Text = Percents[Math.Clamp((int)MathF.Round(v), 0, 100)];
    }

    IEnumerator Result()
    {
        yield return new WaitForSeconds(0.6f);
        if (Finished) yield break;
        if (!IsWin(LeftShare, RightShare)) { Lose(); yield break; }
        Finished = true;
        Time.TimeScale = 0f;
        VozeZira.HubLink.Praise(cauKhenNgoi, ShowWin);
    }

    void ShowWin()
    {
        hub.Vibrate();
        hub.ShowWindow(winPopup);
        completeAudioSource?.Play();
    }

    IEnumerator LoseAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        Lose();
    }
}
