/*
 * Pins down the geometry of square and hexagonal boards: distances, neighbour links, cell
 * positions and walks in a direction. Each test opens a small plain board, hexagonal when the
 * level carries the Hex attribute, and compares the cells with values worked out by hand. On a
 * hexagonal board the odd columns sit half a cell lower than the even ones, which decides the
 * diagonal links and the distances.
 */
namespace Glisterra.Tests.Board;

using System.Numerics;
using Glisterra.Board;

[Collection("Engine")]
public sealed class GeometryTests
{
    private const string Hex = "boardtype=\"hex\"";

    /// <summary>
    /// On a square board a diagonal step counts as one, so (1, 1) to (3, 3) is 2. On a hexagonal
    /// board it depends on the column: (1, 1) to (0, 0) is one step, but (1, 1) to (0, 2) takes
    /// two.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, 1, 0, 1)]
    [InlineData(false, 0, 0, 2, 1, 2)]
    [InlineData(false, 1, 1, 3, 3, 2)]
    [InlineData(false, 0, 3, 3, 0, 3)]
    [InlineData(true, 0, 0, 1, 0, 1)]
    [InlineData(true, 0, 0, 2, 1, 2)]
    [InlineData(true, 0, 0, 1, 1, 1)]
    [InlineData(true, 1, 1, 2, 0, 1)]
    [InlineData(true, 1, 1, 0, 2, 2)]
    [InlineData(true, 0, 0, 0, 3, 3)]
    [InlineData(true, 2, 2, 2, 2, 0)]
    public void Ring_distance_counts_steps_between_cells(bool hex, int ax, int ay, int bx, int by, int distance)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, hex ? Hex : ""), BoardScene.Plain(4, 4));
        Assert.Equal(distance, gm.boardRadiusDistance([ax, ay], [bx, by]));
        // Asks the overload that takes cells with the ends swapped, so the distance must also be
        // the same both ways.
        Assert.Equal(distance, gm.boardRadiusDistance(scene.Cell(bx, by), scene.Cell(ax, ay)));
    }

    public static TheoryData<bool, int, int, string> Neighbours => new()
    {
        // links listed as x,y in the order of allNeighbourBoards: top, bottom, then right, left (square)
        // or bottomRight, bottomLeft, topRight, topLeft (hexagon)
        { false, 1, 1, "1,2 1,0 2,1 0,1" },
        { false, 0, 0, "0,1 1,0" },
        { false, 2, 2, "2,1 1,2" },
        { true, 1, 1, "1,2 1,0 2,0 0,0 2,1 0,1" },
        { true, 0, 1, "0,2 0,0 1,1 1,2" },
        { true, 2, 2, "2,1 1,2" },
        { true, 1, 0, "1,1 2,0 0,0" },
    };

    [Theory]
    [MemberData(nameof(Neighbours))]
    public void Neighbour_links_follow_the_board_shape(bool hex, int x, int y, string expected)
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4, hex ? Hex : ""), BoardScene.Plain(3, 3));
        var cell = scene.Cell(x, y);
        // The joined text compares order as well as content. Neighbours beyond the edge are left
        // out rather than listed as null, so the square corner (0, 0) gives just two.
        Assert.Equal(expected, string.Join(" ", cell.allNeighbourBoards.Select(b => $"{b.X},{b.Y}")));
        if (hex) Assert.True(cell.left == null && cell.right == null);
        else Assert.True(cell.topLeft == null && cell.bottomRight == null);
    }

    [Fact]
    public void Hexagonal_cell_links_its_diagonal_neighbours_by_column_parity()
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4, Hex), BoardScene.Plain(3, 3));
        var middle = scene.Cell(1, 1);
        // Column 1 is odd and sits lower, so its lower diagonals lead to row 0 and its upper ones
        // to row 1. From the even column 0 the lower diagonal keeps the row and the upper one goes
        // a row up.
        Assert.Same(scene.Cell(2, 0), middle.bottomRight);
        Assert.Same(scene.Cell(0, 0), middle.bottomLeft);
        Assert.Same(scene.Cell(2, 1), middle.topRight);
        Assert.Same(scene.Cell(0, 1), middle.topLeft);
        Assert.Same(scene.Cell(1, 1), scene.Cell(0, 1).bottomRight);
        Assert.Same(scene.Cell(1, 2), scene.Cell(0, 1).topRight);
    }

    /// <summary>
    /// Positions are in cell sizes from the board's middle, so on four columns x = 0 lies at -1.5.
    /// Hexagonal columns are 0.865 apart and shifted by a quarter cell, up when even and down when
    /// odd: (0, 0) has y = -1.5 + 0.25 = -1.25 and (1, 0) has -1.75.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 0, -1.5f, -1.5f)]
    [InlineData(false, 3, 0, 1.5f, -1.5f)]
    [InlineData(false, 2, 3, 0.5f, 1.5f)]
    [InlineData(true, 0, 0, -1.5f * 0.865f, -1.25f)]
    [InlineData(true, 1, 0, -0.5f * 0.865f, -1.75f)]
    [InlineData(true, 2, 3, 0.5f * 0.865f, 1.75f)]
    [InlineData(true, 3, 3, 1.5f * 0.865f, 1.25f)]
    public void Cells_sit_at_their_grid_positions_in_the_engine_objects_space(bool hex, int x, int y, float lx, float ly)
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4, hex ? Hex : ""), BoardScene.Plain(4, 4));
        var cell = scene.Cell(x, y);
        var size = gm.size;
        Assert.Equal(lx * size, cell.localPos.X, 4);
        Assert.Equal(ly * size, cell.localPos.Y, 4);
        // Sending the local position through the board object's matrix must give the cell's stored
        // world position, so the two cannot drift apart when the board is moved or scaled.
        var world = gm.GameObject.WorldMatrix.Apply(new Vector2(cell.localPos.X, cell.localPos.Y));
        Assert.Equal(world.X, cell.position.X, 4);
        Assert.Equal(world.Y, cell.position.Y, 4);
        Assert.Equal(cell.position, gm.getBoardPosition(x, y));
    }

    [Fact]
    public void Cells_at_a_distance_come_in_grid_order_and_ranges_concatenate()
    {
        using var scene = new BoardScene();
        var gm = scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        string Names(IEnumerable<Glisterra.Board.Board> cells) => string.Join(" ", cells.Select(b => $"{b.X}{b.Y}"));

        Assert.Equal("00 01 02 10 12 20 21 22", Names(gm.getBoardsFromDistance([1, 1], 1)));
        Assert.Equal("11", Names(gm.getBoardsFromDistance(scene.Cell(1, 1), 0)));
        // A range is walked ring by ring: the cell itself at distance 0 comes first, then ring 1
        // in grid order, column by column. Distances 0 to 2 from (1, 1) cover the whole 4 x 4
        // board, hence 16.
        Assert.Equal("11 00 01 02 10 12 20 21 22", Names(gm.getBoardsFromDistance([1, 1], 0, 1)));
        Assert.Equal(16, gm.getBoardsFromDistance(scene.Cell(1, 1), 0, 2).Count);
    }

    [Fact]
    public void Directions_walk_to_the_edge_nearest_first()
    {
        using var scene = new BoardScene();
        scene.Open(BoardScene.Level(4), BoardScene.Plain(4, 4));
        var cell = scene.Cell(1, 0);
        // Distance 0 gives the same cell as distance 1, the nearest neighbour and not the cell
        // itself. Four steps up from row 0 leave the board and give null, and a square board has
        // no TopLeft link at all.
        Assert.Same(scene.Cell(1, 1), cell.getBoardFromDirection(BoardDirection.Top, 0));
        Assert.Same(scene.Cell(1, 1), cell.getBoardFromDirection(BoardDirection.Top, 1));
        Assert.Same(scene.Cell(1, 3), cell.getBoardFromDirection(BoardDirection.Top, 3));
        Assert.Null(cell.getBoardFromDirection(BoardDirection.Top, 4));
        Assert.Null(cell.getBoardFromDirection(BoardDirection.TopLeft, 1));
        Assert.Equal([scene.Cell(2, 0), scene.Cell(3, 0)], cell.getAllBoardInDirection(BoardDirection.Right));
    }
}
