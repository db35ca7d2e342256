using System.Globalization;
using System.Numerics;
using System.Text;
using Wallwarden.Engine.Events;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Ui;

/// <summary>
/// A one-line text entry. A press on it starts editing: the characters the host reports as typed
/// are appended up to <see cref="CharacterLimit"/> (0: no limit), Backspace removes the last one,
/// and Enter or a press elsewhere ends the edit with <see cref="OnEndEdit"/>. A combining mark
/// typed after its letter (a keyboard or an input method that sends "e" and then a diaeresis) joins
/// it as the one composed character (its NFC form) when the font draws that. A typed character
/// that the text's font cannot draw with a glyph of its own is refused and reported through
/// <see cref="OnRefused"/>, so the field never shows a stand-in for it. The text is shown in
/// <see cref="TextComponent"/> without rich-text interpretation; <see cref="Placeholder"/> is shown
/// while the text is empty. While it has the focus, the field tells the host where it is and where
/// its caret is (<see cref="Input.TextFieldArea"/>), so that text input and the input method are on
/// there, and shows the input method's composition underlined after the typed text until it is
/// committed. The characters are kept in a buffer and shown from it, so a frame of editing makes
/// no string; <see cref="Text"/> makes one when it is read after a change.
/// </summary>
public sealed class InputField : Selectable, ISelectHandler, IDeselectHandler
{
    private const char Caret = '|';
    private char[] chars = new char[16];
    private int length;
    private string? text = "";
    private char[] shown = new char[17];
    private int shownLength = -1;
    private int characterLimit;
    private Text? textComponent;
    private bool caretShown;
    private readonly CompositionMark composition = new();
    private string shownComposition = "";

    public UiValueEvent<string> OnValueChanged { get; } = new();
    public UiValueEvent<string> OnEndEdit { get; } = new();

    /// <summary>Raised with the typed characters that were refused because the font has no glyph for them.</summary>
    public UiValueEvent<string> OnRefused { get; } = new();

    public Graphic? Placeholder { get; set; }
    public bool IsFocused { get; private set; }

    public Text? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            if (value != null) value.RichText = false;
            shownLength = -1;
            Show();
        }
    }

    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            SetText(Text, true);
        }
    }

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        IsFocused = true;
        Font?.PrepareOutlines();
        Show();
        ReportArea();
    }

    public void OnDeselect() => EndEdit();

    protected internal override void Update()
    {
        if (!IsFocused) return;
        var changed = false;
        if (Input.IsKeyPressed(KeyCode.Backspace) && length > 0)
        {
            length -= length > 1 && char.IsLowSurrogate(chars[length - 1]) ? 2 : 1;
            changed = true;
        }
        if (Input.TypedChars.Length > 0) changed |= Append(Input.TypedChars);
        if (changed) Changed(true);
        if (Input.IsKeyPressed(KeyCode.Enter)) EventSystem.Current?.SetSelected(null);
        if (!IsFocused) return;
        Show();
        ReportArea();
    }

    protected internal override void OnDisable() => EndEdit();

    private BitmapFont? Font => textComponent?.Font ?? Fonts.Default;

    private void EndEdit()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Input.SetTextField(null, 0);
        Font?.ReleaseOutlines();
        Show();
        OnEndEdit.Invoke(Text);
    }

    /// <summary>Appends what the font can draw, up to the limit; reports the rest. True when something changed.</summary>
    private bool Append(ReadOnlySpan<char> typed)
    {
        var font = Font;
        var changed = false;
        StringBuilder? refused = null;
        for (var i = 0; i < typed.Length; i++)
        {
            var pair = char.IsHighSurrogate(typed[i]) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]);
            var codePoint = pair ? char.ConvertToUtf32(typed[i], typed[i + 1]) : typed[i];
            var size = pair ? 2 : 1;
            if (font == null || codePoint == ' ' || font.CanDraw(codePoint))
            {
                if (characterLimit == 0 || length + size <= characterLimit)
                {
                    Put(typed.Slice(i, size));
                    changed = true;
                }
            }
            else if (Compose(typed.Slice(i, size), font)) changed = true;
            else (refused ??= new()).Append(typed.Slice(i, size));
            if (pair) i++;
        }
        if (refused != null) OnRefused.Invoke(refused.ToString());
        return changed;
    }

    /// <summary>
    /// A combining mark the font has no glyph for, joined to the character before it when the two
    /// compose into one that the font draws; false when they do not.
    /// </summary>
    private bool Compose(ReadOnlySpan<char> mark, BitmapFont font)
    {
        if (length == 0 || !IsCombiningMark(mark)) return false;
        var baseSize = length > 1 && char.IsLowSurrogate(chars[length - 1]) ? 2 : 1;
        var composed = string.Concat(chars.AsSpan(length - baseSize, baseSize), mark).Normalize(NormalizationForm.FormC);
        if (!Rune.TryGetRuneAt(composed, 0, out var rune) || rune.Utf16SequenceLength != composed.Length || !font.CanDraw(rune.Value)) return false;
        length -= baseSize;
        Put(composed);
        return true;
    }

    private static bool IsCombiningMark(ReadOnlySpan<char> character) =>
        CharUnicodeInfo.GetUnicodeCategory(character.ToString(), 0)
            is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;

    private void Put(ReadOnlySpan<char> part)
    {
        if (length + part.Length > chars.Length) Array.Resize(ref chars, Math.Max(chars.Length * 2, length + part.Length));
        part.CopyTo(chars.AsSpan(length));
        length += part.Length;
    }

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            var cut = characterLimit;
            if (char.IsHighSurrogate(value[cut - 1])) cut--;
            value = value[..cut];
        }
        if (value.AsSpan().SequenceEqual(chars.AsSpan(0, length))) return;
        length = 0;
        Put(value);
        text = value;
        Changed(notify);
    }

    private void Changed(bool notify)
    {
        if (text == null || text.Length != length || !text.AsSpan().SequenceEqual(chars.AsSpan(0, length))) text = null;
        shownLength = -1;
        Show();
        if (notify && OnValueChanged.ListenerCount > 0) OnValueChanged.Invoke(Text);
    }

    /// <summary>
    /// The text, then while editing the composition and a blinking caret, copied into the text
    /// component only when it changed.
    /// </summary>
    private void Show()
    {
        if (textComponent != null)
        {
            var caretOn = IsFocused && (int)(Time.UnscaledTime * 2) % 2 == 0;
            var composing = IsFocused ? Input.Composition : "";
            if (caretOn != caretShown || shownLength < 0 || !ReferenceEquals(composing, shownComposition))
            {
                var composed = length + composing.Length;
                if (shown.Length < composed + 1) shown = new char[Math.Max(chars.Length, composed) + 1];
                chars.AsSpan(0, length).CopyTo(shown);
                composing.CopyTo(shown.AsSpan(length));
                if (caretOn) shown[composed] = Caret;
                shownLength = composed + (caretOn ? 1 : 0);
                textComponent.SetChars(shown.AsSpan(0, shownLength));
                composition.Show(textComponent, shown.AsSpan(0, shownLength), length, composing.Length);
                caretShown = caretOn;
                shownComposition = composing;
            }
        }
        if (Placeholder != null) Placeholder.Enabled = length == 0 && !IsFocused;
    }

    /// <summary>Where the field and its caret are on the virtual screen, for the host's input method.</summary>
    private void ReportArea()
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        Transform.GetWorldCorners(corners);
        var camera = Camera.Drawing(SceneObject);
        var min = ScreenSpace.WorldToScreen(corners[0], camera);
        var max = ScreenSpace.WorldToScreen(corners[2], camera);
        var caret = textComponent == null ? 0 : ScreenSpace.WorldToScreen(textComponent.Transform.LocalToWorldPoint(new Vector2(composition.CaretX, 0)), camera).X - min.X;
        Input.SetTextField(new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y), caret);
    }
}
