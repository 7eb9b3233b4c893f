/*
 * Checks how UIListHandler hands out rows, either in turn from a pool or freshly made, and what
 * Clear does in both modes. The nested Rows fixture supplies a world, a panel and a template that
 * names each row by its creation number. A name such as "0" therefore tells which row came back,
 * and a repeated name proves reuse.
 */
using Tessary.Engine.Hosting;
using Tessary.Engine.Scene;
using Tessary.Engine.UI;
using Trevid.Varnel;

namespace Tessary.Tests.accounts_ui;

public class UIListHandlerTests
{
    // The rows handed out by successive Instantiate calls, as their creation order, for a pooled or fresh handler.
    [Theory]
    [InlineData(true, 10, 12, "0 1 2 3 4 5 6 7 8 9 0 1", 10)]
    [InlineData(true, 3, 4, "0 1 2 0", 3)]
    [InlineData(true, 0, 3, "0 1 2", 3)] // an empty pool makes a row each time
    [InlineData(true, -1, 3, "0 0 0", 1)] // a single row, reused
    [InlineData(false, 10, 3, "0 1 2", 3)]
    public void Rows_are_handed_out_in_turn_from_the_pool_or_made_fresh(bool pooled, int poolCount, int calls, string rows, int made)
    {
        // With a pool of 3 and four calls, Initialize makes rows 0, 1 and 2, and the fourth call
        // returns row 0 again, so Count stays 3. With a pool of 0 nothing is made in advance and
        // Count grows with each call.
        using var f = new Rows();
        UIListHandler list = f.Handler(pooled, poolCount);
        list.Initialize();

        var handed = new List<string>();
        for (int i = 0; i < calls; i++)
        {
            SceneObject row = list.Instantiate();
            Assert.True(row.ActiveSelf);
            handed.Add(row.Name);
        }

        Assert.Equal(rows, string.Join(' ', handed));
        Assert.Equal(made, list.Count);
    }

    [Fact]
    public void Initialize_makes_the_pool_once_hidden_and_a_cleared_pool_hands_out_its_first_row_again()
    {
        using var f = new Rows();
        UIListHandler list = f.Handler(true, 10);
        list.Initialize();
        // A second call must not add another ten rows.
        list.Initialize();
        Assert.Equal(10, list.Count);
        Assert.All(list.poolList!, row => Assert.False(row.ActiveSelf));
        list.Instantiate();
        list.Instantiate();
        // Clear hides the pooled rows without destroying them and returns the turn to the first,
        // so the next call gives row 0 and not row 2.
        list.Clear();
        Assert.All(list.poolList!, row => Assert.False(row.ActiveSelf));
        SceneObject again = list.Instantiate();
        Assert.Equal("0", again.Name);
        Assert.True(again.ActiveSelf);
        Assert.Equal(10, list.Count);
    }

    [Fact]
    public void Clearing_a_fresh_handler_destroys_its_rows()
    {
        using var f = new Rows();
        UIListHandler list = f.Handler(false, 10);
        list.Initialize();
        SceneObject first = list.Instantiate();
        list.Instantiate();
        list.Clear();
        // Destruction is checked only after the host has stepped once.
        f.Step();
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, list.Count);
        // Clear also resets the initialized state, yet Instantiate still gives an active row
        // without another Initialize.
        Assert.False(list.IsInitialize);
        Assert.True(list.Instantiate().ActiveSelf);
    }

    private sealed class Rows : IDisposable
    {
        private readonly HeadlessHost host = new();
        private readonly World.WorldScope scope;
        /// <summary>
        /// Counts rows across all handlers of this fixture, so names never repeat within a test.
        /// </summary>
        private int made;

        public Rows()
        {
            World world = host.CreateWorld("rows");
            // The world is entered before the canvas is made and stays current until Dispose
            // leaves the scope.
            scope = world.Enter();
            Panel = UiBuilder.Element(Canvas.Create(world.Scenes.Active).Rect, "Panel");
        }

        public UiRect Panel { get; }

        /// <summary>
        /// The template runs its delegate for each new row, which is when the counter advances;
        /// making the handler creates none.
        /// </summary>
        public UIListHandler Handler(bool pooled, int poolCount) => new()
        {
            PoolList = pooled,
            PoolCount = poolCount,
            Panel = Panel,
            Template = new Template("Row", scene => scene.CreateEmpty((made++).ToString(System.Globalization.CultureInfo.InvariantCulture))),
        };

        public void Step() => host.Step();

        public void Dispose() => scope.Dispose();
    }
}
