/*
 * Pins down how table text becomes typed rows, using small row classes declared here in place of
 * the game's own. Load puts the three header lines in front of the given rows and parses the
 * result; tests that need another key type or an unsupported field build their own table. The
 * Parse attributes on Row decide which cells each field receives, so most expected values below
 * follow from the column numbers there.
 */
using Wallwarden.Data;
using Wallwarden.Tests.Support;

namespace Wallwarden.Tests.Data;

public class TableParserTests
{
    /// <summary>
    /// Three lines that the parser skips. Their content does not matter to these tests, but their
    /// number does: with one fewer, the first row would be lost.
    /// </summary>
    private const string Header = "id,number,text\nint,int,string\nnote,note,note\n";

    /// <summary>
    /// Several fields read the same cells on purpose, to compare how one text is converted to
    /// different types. The second number of a range is inclusive: (3, 6) covers four cells. The
    /// "unset" and 7 defaults show whether the parser wrote to a field at all.
    /// </summary>
    public sealed class Row : DataSet
    {
        [Parse(0, true)] public int id;
        [Parse(1)] public int number;
        [Parse(1)] public string numberText = "unset";
        [Parse(2)] public string text = "unset";
        [Parse(3, 6)] public int[] range = [];
        [Parse(3, 6)] public Dictionary<int, int> map = [];
        [Parse(3, 4)] public List<string> words = [];
        [Parse(-1)] public int notAColumn = 7;
        public int duplicates;

        /// <summary>
        /// Called on the row already in the table, so its counter tells how many later lines had
        /// the same key.
        /// </summary>
        public override void ParseDuplicate(DataSet other) => duplicates++;
    }

    public sealed class TextKeyRow : DataSet
    {
        [Parse(0, true)] public string name = string.Empty;
    }

    public sealed class UnsupportedRow : DataSet
    {
        [Parse(0, true)] public int id;
        [Parse(1)] public double ratio;
    }

    private static DataSetDict<Row> Load(string rows)
    {
        var table = new DataSetDict<Row>();
        table.ParseData(Header + rows);
        return table;
    }

    [Theory]
    [InlineData("1,10,a\r\n2,20,b\r\n")]
    [InlineData("1,10,a\n2,20,b")]
    [InlineData("\n1,10,a\n\n\r\n2,20,b\n\n")]
    [InlineData("1,10,a\r2,20,b\r")]
    public void LineEndStylesGiveTheSameRows(string rows)
    {
        var table = Load(rows);
        Assert.Equal([1, 2], table.Keys);
        Assert.Equal(["a", "b"], table.Values.Select(r => r.text));
        Assert.Equal([10, 20], table.Values.Select(r => r.number));
    }

    [Theory]
    [InlineData("")]
    [InlineData("id,number\nint,int")]
    [InlineData("id\nint\nnote")]
    [InlineData("id\r\nint\r\nnote\r\n\r\n")]
    public void TablesOfThreeLinesOrFewerHaveNoRows(string text)
    {
        var table = new DataSetDict<Row>();
        table.ParseData(text);
        Assert.Empty(table);
    }

    [Fact]
    public void EmptyCellsReadAsZeroOrEmptyTextAndATrailingCommaMakesOneMore()
    {
        // The comma that ends the second row makes an empty third cell, so its text becomes "" and
        // does not stay "unset".
        var table = Load("1,,a\n2,5,\n");
        Assert.Equal(0, table[1].number);
        Assert.Equal("", table[1].numberText);
        Assert.Equal("a", table[1].text);
        Assert.Equal("", table[2].text);
        Assert.Equal(7, table[1].notAColumn);
    }

    [Fact]
    public void TheFirstLineOfAKeyWinsAndLaterOnesReachItsDuplicateHook()
    {
        var table = Load("1,10,first\n2,20,x\n1,30,second\n1,40,third\n");
        Assert.Equal(2, table.Count);
        Assert.Equal("first", table[1].text);
        Assert.Equal(2, table[1].duplicates);
    }

    [Fact]
    public void BackslashNBecomesALineBreakWhileTheTextKeyKeepsItsRawForm()
    {
        // The verbatim string holds a backslash and an n as two characters; the "\n" added after
        // it is the real line end.
        var rows = Load(@"1,0,two\nlines" + "\n");
        Assert.Equal("two\nlines", rows[1].text);

        var keyed = new DataSetDict<TextKeyRow>();
        keyed.ParseData("a\nb\nc\n" + @"left\nright");
        var row = Assert.Single(keyed.Values);
        Assert.Equal("left\nright", row.name);
        // The key keeps the backslash form while the field has the real break, so a lookup must
        // use the text as written in the file.
        Assert.Equal(@"left\nright", row.keyString);
        Assert.Equal(0, row.keyInt);
    }

    [Fact]
    public void RangeColumnsTakeOnlyTheCellsAShortRowHas()
    {
        using var log = new LogCapture();
        // Five cells, numbered 0 to 4, so the range from 3 to 6 finds only two and stops without
        // padding.
        var row = Load("1,0,x,7,8\n")[1];
        Assert.Equal([7, 8], row.range);
        Assert.Equal(["7", "8"], row.words);

        var shorter = Load("2\n")[2];
        Assert.Empty(shorter.range);
        // A single cell is missing here, not empty: the field keeps its default and the gap is
        // logged.
        Assert.Equal("unset", shorter.text);
        Assert.Contains(log.Errors, e => e.Contains("no cell 2 for text"));
    }

    [Fact]
    public void IntegerMapsKeepOnlyPositiveCellsKeyedFromTheColumnStart()
    {
        var row = Load("1,0,x,0,3,-1,5\n")[1];
        // The key is the offset from column 3: the value 3 in cell 4 gets key 1, and 5 in cell 6
        // gets key 3. The cells with 0 and -1 are left out but still count for the offset.
        Assert.Equal(new Dictionary<int, int> { [1] = 3, [3] = 5 }, row.map);
    }

    [Fact]
    public void LoadingAgainReplacesTheRowsAndKeepsLineOrder()
    {
        var table = Load("1,0,a\n2,0,b\n");
        table.ParseData(Header + "30,0,c\n10,0,d\n20,0,e\n");
        // Rows keep the order of their lines, not of their ids, and nothing of the first load
        // remains.
        Assert.Equal([30, 10, 20], table.Keys);
        Assert.Equal(["c", "d", "e"], table.Values.Select(r => r.text));
    }

    [Fact]
    public void BadNumbersAndUnsupportedFieldTypesAreLoggedAndTheRestLoads()
    {
        using var log = new LogCapture();
        var row = Load("1,lots,ok\n")[1];
        Assert.Equal(0, row.number);
        Assert.Equal("ok", row.text);
        Assert.Contains(log.Errors, e => e.Contains("'lots' in number is not a number"));

        var other = new DataSetDict<UnsupportedRow>();
        other.ParseData("a\nb\nc\n5,0.5\n");
        // An unsupported type costs only that field: the row is still added under its key, and the
        // ratio keeps its default.
        Assert.Equal(0.0, other[5].ratio);
        Assert.Contains("DataSet not supported for property type: Double Property name: ratio", log.Errors);
        Assert.Equal(0, DataSet.parseLength);
    }
}
