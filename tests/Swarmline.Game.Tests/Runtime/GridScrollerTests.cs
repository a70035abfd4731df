/*
 * Checks the 7 by 7 field of 32-unit tiles that GridScroller lays out and then recycles as a
 * player enters tiles. The constructor supplies three templates and steps one frame before the
 * tests read the field. Tests then report an entry through OnEnterPlayerToGrid or a tile's own
 * handler, both of which take the column first, while GetTile takes the row first.
 * AssertLayoutHolds afterwards confirms that stored indices and world positions still agree.
 */
using System.Numerics;
using Swarmline.Game.Runtime;
using Swarmline.Platform.Physics;
using Swarmline.Platform.Scenes;
using Swarmline.Testing;

namespace Swarmline.Game.Tests.Runtime;

public sealed class GridScrollerTests
{
    private readonly TestEngine test = new();
    private readonly GridScroller scroller;

    public GridScrollerTests()
    {
        scroller = test.AddWith<GridScroller>("Ground");
        scroller._gridPrefabs = [Tile("Sand"), Tile("Grass"), Tile("Stone")];
        test.Step();
    }

    /// <summary>
    /// Positions follow -96 + 32 * index, with the column giving X and the row giving Y. Row 2,
    /// column 5 lies at X = -96 + 160 = 64 and Y = -96 + 64 = -32.
    /// </summary>
    [Theory]
    [InlineData(0, 0, -96f, -96f)]
    [InlineData(3, 3, 0f, 0f)]
    [InlineData(6, 6, 96f, 96f)]
    [InlineData(2, 5, 64f, -32f)]
    public void A_fresh_field_lies_around_the_origin(int row, int column, float x, float y)
    {
        Assert.Equal(new Vector3(x, y, -100f), scroller.GetTile(row, column).Transform.Position);
        AssertLayoutHolds();
        Assert.Equal(49, scroller.Transform.ChildCount);
    }

    [Fact]
    public void Entering_column_5_moves_the_leftmost_column_to_the_right_end()
    {
        var entered = scroller.GetTile(3, 5);
        var leftColumn = Column(0);
        var heights = RowHeights();

        // Going through the tile's handler also covers the link from tile to scroller, which a
        // direct call would skip.
        entered.EnterPlayerHandler!(entered._posX, entered._posY);

        // The entered tile stays at X = 64; its index drops from 5 to 4 because the field moved on
        // beneath it.
        Assert.Equal(4, entered._posX);
        Assert.Equal(3, entered._posY);
        // The old column 0 jumps seven widths, from -96 to -96 + 224 = 128.
        Assert.All(leftColumn, t => Assert.Equal(128f, t.Transform.Position.X));
        for (int r = 0; r < 7; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                Assert.Equal(-64f + (32f * c), scroller.GetTile(r, c).Transform.Position.X);
            }
        }

        Assert.Equal(heights, RowHeights());
        AssertLayoutHolds();
    }

    [Fact]
    public void Entering_column_1_moves_the_rightmost_column_to_the_left_end()
    {
        var rightColumn = Column(6);

        // Column 1 starts the shift; row 2 starts none, so a single column moves, from 96 to 96 -
        // 224 = -128.
        scroller.OnEnterPlayerToGrid(1, 2);

        Assert.All(rightColumn, t => Assert.Equal(-128f, t.Transform.Position.X));
        Assert.Same(rightColumn[0], scroller.GetTile(0, 0));
        AssertLayoutHolds();
    }

    /// <summary>
    /// Entering column 5, row 1 shifts towards higher X and lower Y: the moved column lands at 96 +
    /// 32 = 128, the moved row at -96 - 32 = -128, and the entered tile becomes column 4, row 2.
    /// </summary>
    [Theory]
    [InlineData(5, 5, 4, 4, 128f, 128f)]
    [InlineData(1, 1, 2, 2, -128f, -128f)]
    [InlineData(5, 1, 4, 2, 128f, -128f)]
    public void A_diagonal_entry_moves_a_column_and_a_row_in_one_call(int column, int row, int newColumn, int newRow, float movedColumnX, float movedRowY)
    {
        var entered = scroller.GetTile(row, column);

        scroller.OnEnterPlayerToGrid(column, row);

        Assert.Equal((newColumn, newRow), (entered._posX, entered._posY));
        Assert.Same(entered, scroller.GetTile(newRow, newColumn));
        // A shift from 5 leaves the moved line at index 6, a shift from 1 leaves it at index 0.
        Assert.Equal(movedColumnX, scroller.GetTile(3, column == 5 ? 6 : 0).Transform.Position.X);
        Assert.Equal(movedRowY, scroller.GetTile(row == 5 ? 6 : 0, 3).Transform.Position.Y);
        AssertLayoutHolds();
    }

    /// <summary>
    /// Shifts start at indices 1 and 5 in the tests above; the values used here must leave each
    /// cell's tile, indices and position unchanged.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(0, 6)]
    [InlineData(6, 0)]
    [InlineData(2, 4)]
    public void Centre_and_edge_tiles_move_nothing(int column, int row)
    {
        var before = Snapshot();

        scroller.OnEnterPlayerToGrid(column, row);

        Assert.Equal(before, Snapshot());
    }

    [Fact]
    public void A_long_walk_shifts_one_column_per_column_entered_and_keeps_the_one_look()
    {
        // Three templates were offered, so the expected look is read from a tile instead of being
        // assumed.
        string look = scroller.GetTile(0, 0).SceneObject.Name;
        for (int step = 1; step <= 40; step++)
        {
            // Looked up afresh on each step, because the previous shift put a different tile at
            // column 5.
            var ahead = scroller.GetTile(3, 5);
            scroller.OnEnterPlayerToGrid(ahead._posX, ahead._posY);
            Assert.Equal(-96f + (32f * step), scroller.GetTile(3, 0).Transform.Position.X);
        }

        Assert.Equal(32f * 40, scroller.GetTile(3, 3).Transform.Position.X);
        Assert.Equal(49, scroller.Transform.ChildCount);
        for (int r = 0; r < 7; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                Assert.Equal(look, scroller.GetTile(r, c).SceneObject.Name);
            }
        }

        AssertLayoutHolds();
    }

    [Fact]
    public void The_tiles_meet_only_the_player_body()
    {
        Assert.All(Column(2), t => Assert.Equal(GameLayers.Ground, t.SceneObject.Layer));
        // Covers all 32 layers, so enabling Ground against any further layer fails here.
        for (int layer = 0; layer < 32; layer++)
        {
            Assert.Equal(layer == GameLayers.Player, test.Engine.Physics.GetLayerCollision(GameLayers.Ground, layer));
        }
    }

    /// <summary>
    /// The trigger is exactly as large as the tile spacing, so neighbouring tiles meet without a
    /// gap.
    /// </summary>
    private static ObjectTemplate Tile(string name) => new(name, () =>
    {
        var tile = new SceneObject(name);
        tile.AddComponent(new BoxCollider2D { IsTrigger = true, Size = new Vector2(32f, 32f) });
        tile.AddComponent<GameGrid>();
        return tile;
    });

    private List<GameGrid> Column(int column)
    {
        var tiles = new List<GameGrid>();
        for (int r = 0; r < 7; r++)
        {
            tiles.Add(scroller.GetTile(r, column));
        }

        return tiles;
    }

    private List<float> RowHeights()
    {
        var heights = new List<float>();
        for (int r = 0; r < 7; r++)
        {
            heights.Add(scroller.GetTile(r, 0).Transform.Position.Y);
        }

        return heights;
    }

    /// <summary>
    /// The instance id is recorded too, so two tiles that traded places would show up even though
    /// the layout looked the same.
    /// </summary>
    private List<(int Id, int X, int Y, Vector3 Position)> Snapshot()
    {
        var tiles = new List<(int, int, int, Vector3)>();
        for (int r = 0; r < 7; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var t = scroller.GetTile(r, c);
                tiles.Add((t.SceneObject.InstanceId, t._posX, t._posY, t.Transform.Position));
            }
        }

        return tiles;
    }

    /// <summary>
    /// Measures everything from tile (0, 0), so it holds after any number of shifts but cannot tell
    /// where the whole field lies; tests check that separately. The set catches a tile stored in
    /// two cells.
    /// </summary>
    private void AssertLayoutHolds()
    {
        var origin = scroller.GetTile(0, 0).Transform.Position;
        var seen = new HashSet<GameGrid>();
        for (int r = 0; r < 7; r++)
        {
            for (int c = 0; c < 7; c++)
            {
                var t = scroller.GetTile(r, c);
                Assert.True(seen.Add(t));
                Assert.Equal((c, r), (t._posX, t._posY));
                Assert.Equal(new Vector3(origin.X + (32f * c), origin.Y + (32f * r), -100f), t.Transform.Position);
            }
        }
    }
}
