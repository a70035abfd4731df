using System.Numerics;
using Swarmline.Platform.Scenes;

namespace Swarmline.Game.Runtime;

/// <summary>
/// The ground without edges: 7 × 7 copies of one tile template laid out around the origin before
/// the first frame. When the player enters the second column or row from an edge, the far column
/// or row moves across to the side the player is heading for, so the player always stands well
/// inside the field. Tiles are only moved and renumbered, never created or destroyed after the start.
/// </summary>
public sealed class GridScroller : Component
{
    /// <summary>Tile looks to choose from; one is drawn at the start and used for all 49 tiles.</summary>
    public ObjectTemplate[] _gridPrefabs = [];

    private const int _count = 7;

    // _scrolledGirds[r][c]: row 0 is the lowest, column 0 the leftmost.
    private readonly List<List<GameGrid>> _scrolledGirds = new(_count);
    private readonly int _gridSize = 32;

    /// <summary>Edge length of a tile in world units; tile templates size their trigger areas to it.</summary>
    public int GridSize => _gridSize;

    /// <summary>The tile in row <paramref name="row"/>, column <paramref name="column"/> of the layout.</summary>
    public GameGrid GetTile(int row, int column) => _scrolledGirds[row][column];

    /// <summary>The re-layout after the player entered the tile at (<paramref name="posx"/>, <paramref name="posy"/>).</summary>
    public void OnEnterPlayerToGrid(int posx, int posy)
    {
        if (posx == 5)
        {
            float x = _scrolledGirds[posy][_count - 1].Transform.Position.X + _gridSize;
            for (int r = 0; r < _count; r++)
            {
                var row = _scrolledGirds[r];
                var tile = row[0];
                SetX(tile, x);
                row.RemoveAt(0);
                row.Add(tile);
            }

            RenumberColumns();
        }
        else if (posx == 1)
        {
            float x = _scrolledGirds[posy][0].Transform.Position.X - _gridSize;
            for (int r = 0; r < _count; r++)
            {
                var row = _scrolledGirds[r];
                var tile = row[_count - 1];
                SetX(tile, x);
                row.RemoveAt(_count - 1);
                row.Insert(0, tile);
            }

            RenumberColumns();
        }

        // The column number is used as passed in, after the columns may have moved: every tile
        // of a row shares one y, so any column gives the same row height.
        if (posy == 5)
        {
            float y = _scrolledGirds[_count - 1][posx].Transform.Position.Y + _gridSize;
            var row = _scrolledGirds[0];
            for (int c = 0; c < _count; c++)
            {
                SetY(row[c], y);
            }

            _scrolledGirds.RemoveAt(0);
            _scrolledGirds.Add(row);
            RenumberRows();
        }
        else if (posy == 1)
        {
            float y = _scrolledGirds[0][posx].Transform.Position.Y - _gridSize;
            var row = _scrolledGirds[_count - 1];
            for (int c = 0; c < _count; c++)
            {
                SetY(row[c], y);
            }

            _scrolledGirds.RemoveAt(_count - 1);
            _scrolledGirds.Insert(0, row);
            RenumberRows();
        }
    }

    protected override void OnCreated() => GameLayers.KeepGroundForPlayer(Engine.Physics);

    protected override void OnStart()
    {
        for (int r = 0; r < _count; r++)
        {
            _scrolledGirds.Add(new List<GameGrid>(_count));
        }

        var template = _gridPrefabs[Engine.Chance.Range(0, _gridPrefabs.Length)];
        for (int r = 0; r < _count; r++)
        {
            for (int c = 0; c < _count; c++)
            {
                var copy = Engine.InstantiateInactive(template);
                copy.Layer = GameLayers.Ground;
                copy.Transform.Position = new Vector3((c * _gridSize) - 96, (r * _gridSize) - 96, -100);
                copy.Transform.SetParent(Transform, worldPositionStays: true);
                copy.SetActive(true);
                var grid = copy.GetComponent<GameGrid>()!;
                grid._posX = c;
                grid._posY = r;
                grid.EnterPlayerHandler = OnEnterPlayerToGrid;
                _scrolledGirds[r].Add(grid);
            }
        }
    }

    private static void SetX(GameGrid tile, float x)
    {
        var p = tile.Transform.Position;
        tile.Transform.Position = new Vector3(x, p.Y, p.Z);
    }

    private static void SetY(GameGrid tile, float y)
    {
        var p = tile.Transform.Position;
        tile.Transform.Position = new Vector3(p.X, y, p.Z);
    }

    private void RenumberColumns()
    {
        for (int r = 0; r < _count; r++)
        {
            var row = _scrolledGirds[r];
            for (int c = 0; c < _count; c++)
            {
                row[c]._posX = c;
            }
        }
    }

    private void RenumberRows()
    {
        for (int r = 0; r < _count; r++)
        {
            var row = _scrolledGirds[r];
            for (int c = 0; c < _count; c++)
            {
                row[c]._posY = r;
            }
        }
    }
}
