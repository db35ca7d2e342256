/*
 * Checks a looping list that keeps only the cells near its window alive and scrolls to a chosen
 * one. The constructor builds the window and the list, and Reel supplies 100 equal cells and
 * counts the ones really created. Tests start a jump, let Run play the frames, then compare the
 * live cells and the scroll position. With one cell of look-ahead on each side, a centred cell has
 * two live neighbours above and two below.
 */
using System.Numerics;
using Wallwarden.Engine.Tweening;
using Wallwarden.Engine.Ui;

namespace Wallwarden.Engine.Tests.Ui;

public sealed class RecyclingListViewTests
{
    private readonly UiFixture ui = new();
    private readonly Reel reel = new();
    private readonly RecyclingListView view;

    /// <summary>A reel of the slot machine: 100 cells of 210 units seen through a window three cells high.</summary>
    public RecyclingListViewTests()
    {
        var window = UiFixture.Child(ui.Root, "Reel", Vector2.Zero, new Vector2(210, 630));
        window.AddComponent<RectMask>();
        var content = UiFixture.Child(window, "Content", Vector2.Zero, Vector2.Zero);
        view = window.AddComponent<RecyclingListView>();
        view.Content = content.Transform;
        view.LookAhead = 210;
        view.Loop = true;
        view.DataSource = reel;
        // Comes last because it builds the cells from the content, look-ahead, loop and data
        // source set above.
        view.ReloadData();
    }

    private sealed class Symbol : ListCellView
    {
    }

    private sealed class Reel : IListViewDataSource
    {
        public int Created { get; private set; }

        public int GetNumberOfCells(RecyclingListView view) => 100;

        public float GetCellViewSize(RecyclingListView view, int dataIndex) => 210;

        /// <summary>
        /// The factory runs only when the view has no cell to reuse, so Created counts new objects,
        /// not requests.
        /// </summary>
        public ListCellView GetCellView(RecyclingListView view, int dataIndex, int cellIndex) => view.GetCellView(() =>
        {
            Created++;
            var o = new SceneObject("Cell");
            o.AddComponent<Image>();
            return o.AddComponent<Symbol>();
        });
    }

    [Fact]
    public void AJumpLandsItsCellInTheMiddleOfTheWindowAndCompletesOnce()
    {
        // Cells 0 to 2 fill the window, and the look-ahead adds 3 below and, through the loop, 99
        // above.
        Assert.Equal([0, 1, 2, 3, 99], view.LiveCells.Select(c => c.DataIndex).Order());
        var completions = 0;
        view.JumpToDataIndex(30, 0.5f, 0.5f, true, Ease.Linear, 1, () => completions++, LoopJumpDirection.Up);
        Run(0.5f);
        Assert.True(view.IsJumping);
        Assert.Equal(0, completions);
        Run(1);
        Assert.Equal(1, completions);
        AssertCentred(30);
        Assert.Equal([28, 29, 30, 31, 32], view.LiveCells.Select(c => c.DataIndex));
        // Five cells are live at rest, which leaves one spare while thirty go past.
        Assert.True(reel.Created <= 6, $"{reel.Created} cells made");
    }

    [Fact]
    public void ALoopingJumpTurnsTheAskedWayAndRunsWhileTheGameIsPaused()
    {
        // Without a duration the jump is immediate, so the next one starts from 30.
        view.JumpToDataIndex(30, 0.5f, 0.5f);
        Time.TimeScale = 0.00001f;
        var done = false;
        view.JumpToDataIndex(2, 0.5f, 0.5f, true, Ease.OutQuad, 2, () => done = true, LoopJumpDirection.Up);
        Run(2.1f);
        Assert.True(done);
        AssertCentred(2);
        // CellIndex keeps counting past the end of the data: one full round of 100, plus 2.
        Assert.Equal(102, view.LiveCells[2].CellIndex); // it went on through the end, not back

        view.JumpToDataIndex(98, 0.5f, 0.5f, duration: 0.5f, loopDirection: LoopJumpDirection.Closest);
        Run(0.6f);
        Assert.Equal(98, view.LiveCells[2].CellIndex); // four cells back is shorter than ninety-six on
    }

    [Fact]
    public void ANewJumpReplacesTheRunningOneWhoseCompletionNeverRuns()
    {
        var first = 0;
        var second = 0;
        view.JumpToDataIndex(30, 0.5f, 0.5f, duration: 1, onComplete: () => first++);
        Run(0.3f);
        // Starts 0.3 s into the first jump. The 1.2 s that follow would be enough for both to
        // finish, so a leftover completion would be counted.
        view.JumpToDataIndex(41, 0.5f, 0.5f, duration: 1, onComplete: () => second++);
        Run(1.2f);
        Assert.Equal((0, 1), (first, second));
        AssertCentred(41);
    }

    [Fact]
    public void AListThatDoesNotLoopStopsAtItsEnds()
    {
        view.Loop = false;
        view.JumpToDataIndex(0, 0.5f, 0.5f);
        // Centring cell 0 would need position 105 - 315 = -210, which is held at 0. Cell 99 would
        // need 20580 and is held at 20370.
        Assert.Equal(0, view.ScrollPosition);
        view.JumpToDataIndex(99, 0.5f, 0.5f);
        Assert.Equal(100 * 210 - 630, view.ScrollPosition);
        // Three cells fill the window and one is look-ahead above. Nothing follows the last cell.
        Assert.Equal([96, 97, 98, 99], view.LiveCells.Select(c => c.DataIndex));
    }

    /// <summary>
    /// Needs a settled jump with five live cells in order, so that index 2 is the middle one.
    /// Corners 0 and 1 lie at the two ends of a vertical edge, so their mean y is the centre.
    /// </summary>
    private void AssertCentred(int dataIndex)
    {
        var middle = view.LiveCells[2];
        Assert.Equal(dataIndex, middle.DataIndex);
        Span<Vector3> cell = stackalloc Vector3[4];
        Span<Vector3> window = stackalloc Vector3[4];
        middle.Transform.GetWorldCorners(cell);
        view.Transform.GetWorldCorners(window);
        Assert.Equal((window[0].Y + window[1].Y) / 2, (cell[0].Y + cell[1].Y) / 2, 1e-3f);
    }

    /// <summary>
    /// Adding 1/60 as a float can shift the total by a frame, so callers run a little longer than
    /// the duration they wait for.
    /// </summary>
    private static void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += 1 / 60f) UiFixture.Frame();
    }
}
