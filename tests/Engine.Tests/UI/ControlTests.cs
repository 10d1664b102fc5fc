/*
 * Drives toggles, toggle groups, sliders and input fields as a user would, through simulated taps,
 * drags and typed text on a UiHost. Controls are built in the host's callback and listeners are
 * attached afterwards, so the lists record what the test itself causes. Canvas positions, measured
 * from the centre, go through ui.Screen before they reach the pointer. The tests compare both the
 * control's value and the notifications, since a control can also be set silently.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// The toggle is 400 x 100 units centred on (0, y), so a tap at x = -150 falls inside it.
    /// </summary>
    static Toggle MakeToggle(Transform parent, string name, bool on, float y) =>
        UIFactory.Toggle(parent, name, name, on, new Vector2(0, y), new Vector2(400, 100), Color.White, Color.Black, Color.Black);

    [Fact]
    public void Toggles_notify_when_tapped_or_set_but_not_when_set_without_notify()
    {
        var seen = new List<bool>();
        Toggle? t = null;
        using var ui = new UiHost(_ => { t = MakeToggle(UiHost.NewCanvas().Transform, "T", false, 0); });
        t!.OnValueChanged.AddListener(seen.Add);
        t.SetIsOnWithoutNotify(true);
        Assert.True(t.IsOn);
        Assert.Empty(seen);
        // The toggle was silently on, so this is a real change and notifies false; the tap then
        // turns it on and notifies true.
        t.IsOn = false;
        ui.Tap(ui.Screen(new Vector2(-150, 0)));
        Assert.Equal(new[] { false, true }, seen);
        Assert.True(t.Graphic!.DrawColor.A > 0);
        t.SetIsOnWithoutNotify(false);
        // A silent change must still update the check mark, here to zero alpha.
        Assert.Equal(0f, t.Graphic.DrawColor.A);
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void A_toggle_group_keeps_one_on_unless_it_allows_none()
    {
        Toggle? a = null, b = null;
        ToggleGroup? group = null;
        using var ui = new UiHost(_ =>
        {
            var canvas = UiHost.NewCanvas();
            group = canvas.Object.AddComponent<ToggleGroup>();
            a = MakeToggle(canvas.Transform, "A", true, 200);
            b = MakeToggle(canvas.Transform, "B", false, -200);
            a.Group = group;
            b.Group = group;
        });
        var changes = new List<string>();
        a!.OnValueChanged.AddListener(v => changes.Add("a" + v));
        b!.OnValueChanged.AddListener(v => changes.Add("b" + v));

        ui.Tap(ui.Screen(new Vector2(-150, -200)));
        Assert.True(b.IsOn);
        Assert.False(a.IsOn);
        // The group switches the old toggle off before the new one reports on. Lowercasing is
        // needed because a bool joined to a string reads "True" or "False".
        Assert.Equal(new[] { "afalse", "btrue" }, changes.Select(c => c.ToLowerInvariant()));

        ui.Tap(ui.Screen(new Vector2(-150, -200)));   // the only one on stays on
        Assert.True(b.IsOn);
        group!.AllowSwitchOff = true;
        ui.Tap(ui.Screen(new Vector2(-150, -200)));
        Assert.False(b.IsOn);
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void A_slider_follows_the_pointer_in_whole_numbers_and_moves_its_fill()
    {
        Slider? s = null;
        using var ui = new UiHost(_ =>
        {
            s = UIFactory.Slider(UiHost.NewCanvas().Transform, "S", Vector2.Zero, new Vector2(800, 40), Color.White, Color.White, Color.White, 0, 10, 0);
            s.WholeNumbers = true;
        });
        var values = new List<float>();
        s!.OnValueChanged.AddListener(values.Add);
        // 0.32 along a 0 to 10 range is 3.2, which whole numbers turn into 3; the press alone sets
        // it, before any move.
        ui.Press(ui.Screen(new Vector2(-400 + 800 * 0.32f, 0)));
        Assert.Equal(3f, s.Value);
        ui.MoveTo(ui.Screen(new Vector2(-400 + 800 * 0.5f + 3, 0))); // moves at once, no drag threshold
        // Far beyond the right end, so the value is held at the maximum of 10.
        ui.MoveTo(ui.Screen(new Vector2(2000, 0)));
        ui.Release();
        Assert.Equal(10f, s.Value);
        Assert.Equal(new[] { 3f, 5f, 10f }, values);
        Assert.Equal(1f, s.FillRect!.AnchorMax.X);
        // Below the range: the value is held at 0, and no fourth notification is added.
        s.SetValueWithoutNotify(-4);
        Assert.Equal(0f, s.Value);
        Assert.Equal(3, values.Count);
    }

    [Fact]
    public void An_input_field_takes_typed_text_up_to_its_limit_and_ends_on_enter()
    {
        InputField? f = null;
        var typed = "";
        bool enter = false;
        using var ui = new UiHost(_ =>
        {
            f = UIFactory.InputField(UiHost.NewCanvas().Transform, "F", "Name", Vector2.Zero, new Vector2(600, 100), Color.White, Color.Black, Color.Gray);
            f.CharacterLimit = 5;
        });
        var ended = new List<string>();
        f!.OnEndEdit.AddListener(ended.Add);
        // The handler reads the captured locals when it is called, so the test feeds input by
        // changing them before a Step.
        ui.Host.InputOverride += s =>
        {
            s.Typed.Append(typed);
            s.SetKey(Key.Enter, enter);
        };
        ui.Tap(ui.Screen(Vector2.Zero));
        Assert.True(f.IsFocused);
        typed = "abcdefg";
        ui.Host.Step();
        // Cleared before the next frame, or the same text would be typed again.
        typed = "";
        ui.Host.Step();
        Assert.Equal("abcde", f.Text);
        Assert.Equal("abcde", f.TextComponent!.Text);
        enter = true;
        ui.Host.Step();
        Assert.False(f.IsFocused);
        Assert.Equal(new[] { "abcde" }, ended);
    }
}
