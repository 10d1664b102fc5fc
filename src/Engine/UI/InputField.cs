using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A one-line text entry. A tap focuses it; typed characters go in at the caret (up to
/// <see cref="CharacterLimit"/>, 0 for none), Backspace and Delete remove, Left, Right, Home and End
/// move the caret, Enter (or a tap elsewhere) ends editing and calls <see cref="OnEndEdit"/>.
/// <see cref="TextComponent"/> shows the text, <see cref="Placeholder"/> shows while it is empty, and
/// <see cref="Caret"/> (a thin graphic, a child of the text anchored to its left edge) blinks at the caret while focused.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, IDeselectHandler
{
    string text = "";
    int caret;
    bool focused;
    float blinkStart;

    public Label? TextComponent { get; set; }
    public Graphic? Placeholder { get; set; }
    public Graphic? Caret { get; set; }
    public int CharacterLimit { get; set; }
    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused => focused;
    public int CaretPosition { get => caret; set => caret = Math.Clamp(value, 0, text.Length); }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    void SetText(string? value, bool notify)
    {
        value ??= "";
        if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
        if (value == text) return;
        text = value;
        caret = Math.Clamp(caret, 0, text.Length);
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsActiveAndEnabled && IsInteractable()) ActivateInputField();
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (focused) return;
        EventSystem.Get().SetSelected(Object);
        focused = true;
        caret = text.Length;
        blinkStart = Time.UnscaledTime;
        Show();
    }

    /// <summary>Ends editing and calls <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!focused) return;
        focused = false;
        var es = EventSystem.Current;
        if (es != null && es.CurrentSelected == Object) es.SetSelected(null);
        Show();
        OnEndEdit.Invoke(text);
    }

    public void OnDeselect() => DeactivateInputField();

    protected internal override void Update()
    {
        if (!focused) return;
        var host = Host.Current;
        if (host == null) return;
        var input = host.Input;
        var typed = input.Typed;
        string before = text;
        for (int i = 0; i < typed.Length; i++)
        {
            char ch = typed[i];
            if (char.IsControl(ch)) continue;
            if (CharacterLimit > 0 && text.Length >= CharacterLimit) break;
            text = text.Insert(caret, ch.ToString());
            caret++;
        }
        if (input.WasPressed(Key.Backspace) && caret > 0) { text = text.Remove(caret - 1, 1); caret--; }
        if (input.WasPressed(Key.Delete) && caret < text.Length) text = text.Remove(caret, 1);
        if (input.WasPressed(Key.Left)) caret = Math.Max(0, caret - 1);
        if (input.WasPressed(Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (input.WasPressed(Key.Home)) caret = 0;
        if (input.WasPressed(Key.End)) caret = text.Length;
        if (!ReferenceEquals(before, text))
        {
            blinkStart = Time.UnscaledTime;
            Show();
            OnValueChanged.Invoke(text);
        }
        if (input.WasPressed(Key.Enter)) DeactivateInputField();
    }

    protected internal override void LateUpdate()
    {
        base.LateUpdate();
        Show();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (focused) DeactivateInputField();
    }

    void Show()
    {
        if (TextComponent != null && !ReferenceEquals(TextComponent.Text, text)) TextComponent.Text = text;
        if (Placeholder != null) Placeholder.stateTint = text.Length == 0 ? Color.White : Color.Clear;
        if (Caret == null) return;
        bool on = focused && ((int)((Time.UnscaledTime - blinkStart) / 0.5f) & 1) == 0;
        Caret.stateTint = on ? Color.White : Color.Clear;
        if (!on || TextComponent == null) return;
        // The caret is anchored on its parent's left edge (the text's rectangle) and moved to the caret.
        float x = TextLayout.Width(text.AsSpan(0, caret), TextComponent.FontSize, TextComponent.Bold);
        var crt = Caret.RectTransform;
        var a = crt.AnchoredPosition;
        if (MathF.Abs(a.X - x) > 0.01f) crt.AnchoredPosition = new Vector2(x, a.Y);
    }
}
