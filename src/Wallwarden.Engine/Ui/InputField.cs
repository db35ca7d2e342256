using Wallwarden.Engine.Events;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A one-line text entry. A press on it starts editing: the characters the host reports as typed
/// are appended up to <see cref="CharacterLimit"/> (0: no limit), Backspace removes the last one,
/// and Enter or a press elsewhere ends the edit with <see cref="OnEndEdit"/>. The text is shown in
/// <see cref="TextComponent"/> without rich-text interpretation; <see cref="Placeholder"/> is shown
/// while the text is empty.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private const string Caret = "|";
    private string text = "";
    private int characterLimit;
    private Text? textComponent;
    private bool caretShown;

    public UiValueEvent<string> OnValueChanged { get; } = new();
    public UiValueEvent<string> OnEndEdit { get; } = new();
    public Graphic? Placeholder { get; set; }
    public bool IsFocused { get; private set; }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null) value.RichText = false;
            Show();
        }
    }

    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(text, true);
        }
    }

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        Show();
    }

    public void OnDeselect() => EndEdit();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        if (Input.IsKeyPressed(KeyCode.Backspace) && text.Length > 0) SetText(text[..^1], true);
        if (Input.TypedText.Length > 0) SetText(text + Input.TypedText, true);
        if (Input.IsKeyPressed(KeyCode.Enter)) EventSystem.Current?.SetSelected(null);
        if (IsFocused) Show();
    }

    protected internal override void OnDisable() => EndEdit();

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Show();
        OnEndEdit.Invoke(text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit) value = value[..characterLimit];
        if (value == text) return;
        text = value;
        Show();
        if (notify) OnValueChanged.Invoke(text);
    }

    /// <summary>The text with a blinking caret while editing.</summary>
    private void Show()
    {
        if (textComponent != null)
        {
            var caretOn = IsFocused && (int)(Time.UnscaledTime * 2) % 2 == 0;
            var shown = caretOn ? text.Length + Caret.Length : text.Length;
            if (caretOn != caretShown || textComponent.Content.Length != shown || !textComponent.Content.StartsWith(text, StringComparison.Ordinal))
            {
                textComponent.Content = caretOn ? text + Caret : text;
            }
            caretShown = caretOn;
        }
        if (Placeholder != null) Placeholder.Enabled = text.Length == 0 && !IsFocused;
    }
}
