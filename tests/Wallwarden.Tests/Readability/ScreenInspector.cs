using System.Globalization;
using System.Numerics;
using Wallwarden.Engine;
using Wallwarden.Engine.Ui;
using Wallwarden.Scenes;

namespace Wallwarden.Tests.Readability;

/// <summary>
/// Reads a screen as it stands from the laid-out texts and the pictures behind them, and lists
/// what a player would find hard to read: a text under the size floor, a text whose colour does
/// not stand out from what is drawn behind its glyphs (its outline, when it has one), a number or
/// button label without an outline, a text whose glyphs leave its box, and texts or a text and a
/// button that overlap where the template does not say they may. Only texts on show are read: a
/// text under a dimmer or a card of a panel above it is not what the player is reading.
/// </summary>
internal sealed class ScreenInspector
{
    /// <summary>The smallest text on the 1080 × 1920 screen, and the size from which a lower contrast reads.</summary>
    public const float SmallestText = 26;
    public const float LargeText = 48;
    public const float BodyContrast = 4.5f;
    public const float LargeContrast = 3f;

    /// <summary>Canvas units a glyph may stray over its box or into a neighbour before it counts.</summary>
    private const float Slack = 3;

    private static readonly Rect Screen = new(0, 0, 1080, 1920);

    private readonly DrawnGraphics tree = new();
    private readonly List<Shown> texts = [];

    public List<string> Inspect(string screen)
    {
        tree.Collect();
        var findings = new List<string>();
        texts.Clear();
        var items = tree.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is Text text && OnShow(i, text) is { } shown) texts.Add(shown);
        }
        foreach (var shown in texts)
        {
            var name = $"{screen}: \"{Flat(shown.Text.Content)}\"";
            CheckSize(shown, name, findings);
            CheckContrast(shown, name, findings);
            CheckOutline(shown, name, findings);
            CheckBox(shown, name, findings);
            if (shown.CoveredBy is { } cover && !MayOverlap(shown.Text.SceneObject)) findings.Add($"{name} is covered by {cover.SceneObject.Name}");
        }
        CheckOverlaps(screen, findings);
        CheckCoveredButtons(screen, findings);
        return findings;
    }

    private Shown? OnShow(int index, Text text)
    {
        var item = tree.Items[index];
        if (item.Alpha * text.Color.A < 0.2f || string.IsNullOrWhiteSpace(text.Content)) return null;
        var ink = Ink(text, item.ToPicture);
        if (ink is not { } bounds || !Overlaps(bounds, Screen)) return null;
        if (item.Clip is { } clip && !Overlaps(bounds, clip)) return null;
        var cover = CoverOf(index, bounds.Center);
        if (cover.Hides) return null;
        return new Shown(text, index, bounds, DrawnGraphics.PictureRect(text.Transform.Rect, item.ToPicture), Panel(text.SceneObject), cover.Picture);
    }

    private void CheckSize(in Shown shown, string name, List<string> findings)
    {
        var height = Height(shown);
        if (height < SmallestText - 0.5f) findings.Add($"{name} is {height:F0} px tall, under {SmallestText:F0}");
    }

    private void CheckContrast(in Shown shown, string name, List<string> findings)
    {
        var text = shown.Text;
        var item = tree.Items[shown.Index];
        var colour = InkColour(text);
        colour = colour with { A = colour.A * item.Alpha };
        var worst = float.MaxValue;
        foreach (var point in Samples(shown.Ink))
        {
            var behind = Behind(shown.Index, point);
            var ring = text.OutlineFor(colour);
            if (text.IsOutlined && ring.A > 0) behind = Contrast.Over(ring with { A = ring.A * colour.A }, behind);
            worst = MathF.Min(worst, Contrast.Ratio(Contrast.Over(colour, behind), behind));
        }
        var needed = Height(shown) >= LargeText ? LargeContrast : BodyContrast;
        if (worst < needed) findings.Add($"{name} has a contrast of {worst.ToString("F2", CultureInfo.InvariantCulture)} : 1 against what is behind it, under {needed.ToString("0.0", CultureInfo.InvariantCulture)}");
    }

    private static void CheckOutline(in Shown shown, string name, List<string> findings)
    {
        var text = shown.Text;
        if (text.IsOutlined) return;
        if (IsNumber(text.Content)) findings.Add($"{name} is a number without an outline");
        else if (LabelsButton(text)) findings.Add($"{name} is a button label without an outline");
    }

    private static void CheckBox(in Shown shown, string name, List<string> findings)
    {
        var box = shown.Box;
        var ink = shown.Ink;
        var over = MathF.Max(MathF.Max(box.XMin - ink.XMin, ink.XMax - box.XMax), MathF.Max(box.YMin - ink.YMin, ink.YMax - box.YMax));
        if (over > Slack) findings.Add($"{name} leaves its box by {over:F0} px");
        var text = shown.Text;
        var cut = text.PreferredHeight - text.Transform.Rect.Height;
        if (text.VerticalOverflow == VerticalWrapMode.Truncate && cut > Slack) findings.Add($"{name} is cut short: its lines need {cut:F0} px more than its box");
        if (LastLineAlone(text)) findings.Add($"{name} leaves one character alone on its last line");
    }

    private void CheckOverlaps(string screen, List<string> findings)
    {
        for (var i = 0; i < texts.Count; i++)
        {
            var a = texts[i];
            if (MayOverlap(a.Text.SceneObject)) continue;
            for (var j = i + 1; j < texts.Count; j++)
            {
                var b = texts[j];
                if (b.Panel != a.Panel || MayOverlap(b.Text.SceneObject) || !Overlaps(Shrunk(a.Ink), Shrunk(b.Ink))) continue;
                findings.Add($"{screen}: \"{Flat(a.Text.Content)}\" and \"{Flat(b.Text.Content)}\" overlap");
            }
            foreach (var item in tree.Items)
            {
                if (item.Graphic.GetComponent<Button>() is not { } button || item.Graphic is Text) continue;
                var o = button.SceneObject;
                if (IsTapArea(o.Transform.Rect)) continue;
                if (a.Text.Transform.IsChildOf(o.Transform) || MayOverlap(o)) continue;
                var rect = DrawnGraphics.PictureRect(o.Transform.Rect, item.ToPicture);
                if (Overlaps(Shrunk(a.Ink), rect) && !HiddenBetween(tree.Items.IndexOf(item), a.Index, a.Ink.Center)) findings.Add($"{screen}: \"{Flat(a.Text.Content)}\" overlaps the button {o.Name}");
            }
        }
    }

    /// <summary>A button on show that a picture of another panel lies on (a prompt, a guide's plate).</summary>
    private void CheckCoveredButtons(string screen, List<string> findings)
    {
        var items = tree.Items;
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Graphic is Text || items[i].Graphic.GetComponent<Button>() is not { } button || IsTapArea(button.Transform.Rect)) continue;
            var centre = DrawnGraphics.PictureRect(button.Transform.Rect, items[i].ToPicture).Center;
            if (!Screen.Contains(centre) || MayOverlap(button.SceneObject)) continue;
            var cover = CoverOf(i, centre);
            if (!cover.Hides && cover.Picture is { } picture) findings.Add($"{screen}: the button {button.SceneObject.Name} is covered by {picture.SceneObject.Name}");
        }
    }

    /// <summary>
    /// What is drawn later over the point, opaque enough to hide it: a dimmer or a full-screen ad,
    /// or a picture of the text's own panel, hide the text (it is not what the player reads now);
    /// a smaller picture of another panel (a prompt, a guide's plate) covers it, which is a finding.
    /// Returns the covering picture, and whether it hides the text.
    /// </summary>
    private (Image? Picture, bool Hides) CoverOf(int index, Vector2 point)
    {
        var items = tree.Items;
        var panel = Panel(items[index].Graphic.SceneObject);
        Image? covering = null;
        for (var i = index + 1; i < items.Count; i++)
        {
            var item = items[i];
            if (item.Graphic is not Image image || !Matrix3x2.Invert(item.ToPicture, out var toLocal)) continue;
            if (PicturePixels.At(image, Vector2.Transform(point, toLocal)) is not { } c || c.A * item.Alpha < 0.25f) continue;
            if (IsFullScreen(item) || Panel(image.SceneObject) == panel) return (image, true);
            if (!MayOverlap(image.SceneObject)) covering ??= image;
        }
        return (covering, false);
    }

    private static bool IsFullScreen(in Drawn item)
    {
        var r = DrawnGraphics.PictureRect(item.Graphic.Transform.Rect, item.ToPicture);
        return r.Width >= 1000 && r.Height >= 1700;
    }

    /// <summary>
    /// A picture drawn between a button and a text over it hides the button there (a sheet over the buttons of its panel).
    /// </summary>
    private bool HiddenBetween(int below, int above, Vector2 point)
    {
        var items = tree.Items;
        for (var i = below + 1; i < above; i++)
        {
            if (items[i].Graphic is not Image image || !Matrix3x2.Invert(items[i].ToPicture, out var toLocal)) continue;
            if (image.Transform.IsChildOf(items[below].Graphic.Transform) || image.Transform == items[below].Graphic.Transform) continue;
            if (PicturePixels.At(image, Vector2.Transform(point, toLocal)) is { } c && c.A * items[i].Alpha >= 0.25f) return true;
        }
        return false;
    }

    /// <summary>The colour the pictures drawn before the text make at <paramref name="point"/>, over the black of the window.</summary>
    private Color Behind(int index, Vector2 point)
    {
        var colour = new Color(0, 0, 0);
        var items = tree.Items;
        for (var i = 0; i < index; i++)
        {
            var item = items[i];
            if (item.Graphic is not Image image) continue;
            if (item.Clip is { } clip && !clip.Contains(point)) continue;
            if (!Matrix3x2.Invert(item.ToPicture, out var toLocal)) continue;
            if (PicturePixels.At(image, Vector2.Transform(point, toLocal)) is not { } c) continue;
            colour = Contrast.Over(c with { A = c.A * item.Alpha }, colour);
        }
        return colour;
    }

    /// <summary>Points over the text's glyphs: the middle and a spread round it.</summary>
    private static IEnumerable<Vector2> Samples(Rect ink)
    {
        var c = ink.Center;
        yield return c;
        yield return new Vector2(ink.XMin + ink.Width * 0.2f, c.Y);
        yield return new Vector2(ink.XMax - ink.Width * 0.2f, c.Y);
        yield return new Vector2(c.X, ink.YMin + ink.Height * 0.25f);
        yield return new Vector2(c.X, ink.YMax - ink.Height * 0.25f);
    }

    /// <summary>The glyphs' drawn bounds on the screen, without the distance field's margin round each glyph.</summary>
    private static Rect? Ink(Text text, in Matrix3x2 toPicture)
    {
        var glyphs = text.LaidOutGlyphs;
        var font = text.Font ?? Engine.Rendering.Fonts.Default;
        if (glyphs.Count == 0 || font == null) return null;
        var margin = font.DistanceRange * text.FontSize / font.Size;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var g in glyphs)
        {
            var q = g.Quad;
            if (q.Width <= 2 * margin || q.Height <= 2 * margin) continue;
            var r = DrawnGraphics.PictureRect(new Rect(q.X + margin, q.Y + margin, q.Width - 2 * margin, q.Height - 2 * margin), toPicture);
            min = Vector2.Min(min, new Vector2(r.XMin, r.YMin));
            max = Vector2.Max(max, new Vector2(r.XMax, r.YMax));
        }
        return min.X > max.X ? null : new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// A wrapped text whose last line holds a single character (the lines told apart by their glyphs' heights on the box).
    /// </summary>
    private static bool LastLineAlone(Text text)
    {
        var glyphs = text.LaidOutGlyphs;
        if (glyphs.Count < 3) return false;
        var lowest = float.MaxValue;
        foreach (var g in glyphs) lowest = MathF.Min(lowest, g.Quad.Y);
        var onLowest = 0;
        var above = 0;
        foreach (var g in glyphs)
        {
            if (g.Quad.Y < lowest + text.FontSize / 2) onLowest++;
            else above++;
        }
        return onLowest == 1 && above > 1;
    }

    private float Height(in Shown shown)
    {
        var m = tree.Items[shown.Index].ToPicture;
        return shown.Text.FontSize * new Vector2(m.M21, m.M22).Length();
    }

    private static Color InkColour(Text text)
    {
        foreach (var g in text.LaidOutGlyphs)
        {
            if (g.HasTagColor) return g.TagColor with { A = g.TagColor.A * text.Color.A };
        }
        return text.Color;
    }

    /// <summary>A text that is mostly digits: a count, a price, a score, a time.</summary>
    private static bool IsNumber(string content)
    {
        var digits = 0;
        var others = 0;
        foreach (var c in content)
        {
            if (char.IsDigit(c)) digits++;
            else if (!char.IsWhiteSpace(c) && !char.IsPunctuation(c) && !char.IsSymbol(c)) others++;
        }
        return digits > 0 && digits >= others;
    }

    private static bool LabelsButton(Text text)
    {
        var t = text.Transform.Parent;
        for (var up = 0; up < 2 && t != null; up++, t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Button>() != null) return !IsTapArea(t.Rect);
        }
        return false;
    }

    /// <summary>
    /// A button as large as a card or the screen is a place to tap (a backdrop
    /// that closes, a story's tap catcher), not a control a text could hide.
    /// </summary>
    private static bool IsTapArea(Rect rect) => rect.Width * rect.Height > 400 * 400;

    private static bool MayOverlap(SceneObject o)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<MayOverlap>() != null) return true;
        }
        return false;
    }

    /// <summary>
    /// The panel an object belongs to: under the UI root the child of a layer, elsewhere (the ads' layer) the child of its root.
    /// </summary>
    private static SceneObject Panel(SceneObject o)
    {
        var chain = new List<RectTransform>();
        for (var t = o.Transform; t != null; t = t.Parent) chain.Add(t);
        var depth = chain[^1].Name == "UICamera" ? 2 : 1;
        return chain[Math.Max(0, chain.Count - 1 - depth)].SceneObject;
    }

    private static Rect Shrunk(Rect r) => new(r.X + Slack, r.Y + Slack, MathF.Max(0, r.Width - 2 * Slack), MathF.Max(0, r.Height - 2 * Slack));

    private static bool Overlaps(Rect a, Rect b) => a.XMin < b.XMax && b.XMin < a.XMax && a.YMin < b.YMax && b.YMin < a.YMax;

    private static string Flat(string content) => content.Replace('\n', ' ');

    private readonly record struct Shown(Text Text, int Index, Rect Ink, Rect Box, SceneObject Panel, Image? CoveredBy);
}
