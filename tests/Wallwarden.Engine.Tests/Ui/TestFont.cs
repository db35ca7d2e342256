using System.Text;
using Wallwarden.Engine.Rendering;

namespace Wallwarden.Engine.Tests.Ui;

/// <summary>
/// A tiny synthetic font: size 10, lines 12 high with the baseline 8 below the top; every
/// printable ASCII character, '中' and '，' is an 8 × 8 image 2 below the line top, advancing 10; the
/// pair "AV" kerns by -2. Glyph i sits at x = 8·(i mod 12), y = 8·(i / 12) of a 100 × 100 page.
/// </summary>
internal static class TestFont
{
    public static BitmapFont Create()
    {
        var text = new StringBuilder();
        text.AppendLine("info face=\"Test\" size=10 bold=0 padding=0,0,0,0");
        text.AppendLine("common lineHeight=12 base=8 scaleW=100 scaleH=100 pages=1");
        text.AppendLine("page id=0 file=\"Test_0.png\"");
        var index = 0;
        foreach (var c in Enumerable.Range(32, 95).Append('中').Append('，'))
        {
            text.AppendLine($"char id={c} x={8 * (index % 12)} y={8 * (index / 12)} width={(c == ' ' ? 0 : 8)} height={(c == ' ' ? 0 : 8)} xoffset=0 yoffset=2 xadvance=10 page=0 chnl=15");
            index++;
        }
        text.AppendLine("kerning first=65 second=86 amount=-2");
        return BitmapFont.Parse(text.ToString(), "Test", "Fonts") ?? throw new InvalidOperationException("test font did not parse");
    }
}
