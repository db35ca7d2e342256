namespace Wallwarden.Bot;

/// <summary>
/// The balance chart: for every level, above the length of its last battle (blue bar; red lines at
/// 20 s and 3 min, a red block per lost battle on top), below the gold earned (gold) and spent
/// (plum) in it. Levels are marked every five with their number, the upper scale every minute.
/// </summary>
public static class BalanceChart
{
    public const int Width = 960;
    public const int Height = 600;
    private const int Left = 40;
    private const int Top = 20;
    private const int PanelHeight = 250;
    private const int Gap = 50;
    private const double SecondsScale = 240;
    private const uint Cream = 0xFFF4DCFF;
    private const uint Plum = 0x2B2140FF;
    private const uint Blue = 0x4FB6FFFF;
    private const uint Red = 0xFF5A5AFF;
    private const uint Gold = 0xE09A1AFF;
    private const uint Grey = 0xB9B2C9FF;

    /// <summary>Draws the chart of <paramref name="levels"/> as RGBA pixels, row by row from the top.</summary>
    public static uint[] Draw(IReadOnlyList<LevelRecord> levels)
    {
        var canvas = new PixelCanvas(Width, Height, Cream);
        var slot = levels.Count == 0 ? 1 : (Width - Left - 10) / levels.Count;
        DrawTimes(canvas, levels, slot);
        DrawGold(canvas, levels, slot, Top + PanelHeight + Gap);
        return canvas.Pixels;
    }

    private static void DrawTimes(PixelCanvas canvas, IReadOnlyList<LevelRecord> levels, int slot)
    {
        var bottom = Top + PanelHeight;
        for (var minute = 1; minute * 60 < SecondsScale; minute++)
        {
            var y = bottom - (int)(minute * 60 / SecondsScale * PanelHeight);
            canvas.Fill(Left, y, Width - Left - 10, 1, Grey);
            canvas.Number(6, y - 3, minute * 60);
        }
        foreach (var limit in new[] { 20, 180 }) canvas.Fill(Left, bottom - (int)(limit / SecondsScale * PanelHeight), Width - Left - 10, 2, Red);
        for (var i = 0; i < levels.Count; i++)
        {
            var x = Left + i * slot;
            var h = (int)(Math.Min(levels[i].BattleSeconds, SecondsScale) / SecondsScale * PanelHeight);
            canvas.Fill(x + 2, bottom - h, slot - 4, h, Blue);
            for (var loss = 0; loss < levels[i].Losses; loss++) canvas.Fill(x + 4, bottom - h - 8 * (loss + 1), slot - 8, 6, Red);
        }
        Axis(canvas, levels, slot, bottom);
    }

    private static void DrawGold(PixelCanvas canvas, IReadOnlyList<LevelRecord> levels, int slot, int top)
    {
        var bottom = top + PanelHeight;
        long most = 1;
        foreach (var level in levels) most = Math.Max(most, Math.Max(level.GoldEarned, level.GoldSpent));
        canvas.Number(6, top, (int)most);
        for (var i = 0; i < levels.Count; i++)
        {
            var x = Left + i * slot;
            var half = (slot - 4) / 2;
            var earned = (int)(levels[i].GoldEarned * PanelHeight / most);
            var spent = (int)(levels[i].GoldSpent * PanelHeight / most);
            canvas.Fill(x + 2, bottom - earned, half, earned, Gold);
            canvas.Fill(x + 2 + half, bottom - spent, half, spent, Plum);
        }
        Axis(canvas, levels, slot, bottom);
    }

    private static void Axis(PixelCanvas canvas, IReadOnlyList<LevelRecord> levels, int slot, int y)
    {
        canvas.Fill(Left, y, Width - Left - 10, 2, Plum);
        for (var i = 0; i < levels.Count; i++)
        {
            if (levels[i].Level % 5 != 0 && i != 0) continue;
            canvas.Fill(Left + i * slot + slot / 2, y + 2, 1, 4, Plum);
            canvas.Number(Left + i * slot + slot / 2 - 4, y + 8, levels[i].Level);
        }
    }
}
