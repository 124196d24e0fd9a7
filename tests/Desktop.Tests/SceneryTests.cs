/*
 * Checks the geometry of the built-in shapes and the merging of static pieces into squares. The
 * mesh tests share AssertFacesOutward, which tests the winding of each triangle against a centre
 * point. The StaticCell tests change a piece after a first Check that finds nothing, then look at
 * what the next Check returns and which entries it puts in the moved list. The last test covers
 * how a world matrix is assigned to a square.
 */
using System.Numerics;
using Bruncliff.Engine;

namespace Bruncliff.Desktop.Tests;

public class SceneryTests
{
    /// <summary>
    /// Takes the shapes from the enum, so a value added there is tested without a change here;
    /// Model is the one left out.
    /// </summary>
    public static TheoryData<PrimitiveMesh> Shapes => new(Enum.GetValues<PrimitiveMesh>().Where(m => m != PrimitiveMesh.Model));

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Built_in_shapes_fill_the_unit_box_with_every_face_turned_outward(PrimitiveMesh kind)
    {
        var mesh = PrimitiveShapes.Build(kind);

        // An empty mesh would pass the checks below, since they only loop over what is there. The
        // 0.0001 beyond one half leaves room for rounding.
        Assert.True(mesh.TriangleCount > 0);
        Assert.All(mesh.Positions, p => Assert.True(Math.Abs(p.X) <= 0.5001f && Math.Abs(p.Y) <= 0.5001f && Math.Abs(p.Z) <= 0.5001f, $"{p} is outside"));
        // Just below the middle, so the flat plane counts as facing up, away from it.
        AssertFacesOutward(mesh, new Vector3(0, -0.001f, 0));
    }

    [Fact]
    public void Merged_copies_keep_their_faces_outward_even_when_mirrored()
    {
        var cube = PrimitiveShapes.Cube();
        var merged = new MeshData();
        var at = new Vector3(10, 0, 5);
        // The scale of -2 on X mirrors the cube, which reverses the winding of its triangles
        // unless Append turns them back. Scaling comes before the translation, so the copy stays
        // centred on the point passed to AssertFacesOutward, with X running from 9 to 11.
        merged.Append(cube, Matrix4x4.CreateScale(-2, 1, 1) * Matrix4x4.CreateTranslation(at), Raylib_cs.Color.Red, unlit: false);

        Assert.Equal(cube.VertexCount, merged.VertexCount);
        AssertFacesOutward(merged, at);
        Assert.All(merged.Colors, c => Assert.Equal(Raylib_cs.Color.Red, c));
    }

    [Fact]
    public void A_merged_square_goes_stale_when_a_piece_is_hidden_recoloured_or_destroyed_and_lets_go_of_moved_pieces()
    {
        using var host = new HeadlessHost();
        var cell = new StaticCell();
        var pieces = Enumerable.Range(0, 4).Select(i =>
        {
            var go = new GameObject("House" + i) { IsStatic = true };
            go.AddComponent<MeshRenderer>().Materials.Add(new Engine.Material(Engine.Color.White));
            var entry = new StaticEntry(go.GetComponent<MeshRenderer>()!) { Visible = true, Color = Engine.Color.White };
            cell.Entries.Add(entry);
            return go;
        }).ToArray();
        var moved = new List<StaticEntry>();

        // The entries were given the visibility and colour their pieces really have, so the first
        // look must find nothing stale.
        Assert.False(cell.Check(moved));

        pieces[0].SetActive(false);
        Assert.True(cell.Check(moved));
        pieces[0].SetActive(true);

        pieces[1].GetComponent<MeshRenderer>()!.Material!.Color = Engine.Color.Red;
        Assert.True(cell.Check(moved));
        pieces[1].GetComponent<MeshRenderer>()!.Material!.Color = Engine.Color.White;

        pieces[2].Transform.Position = new Vector3(3, 0, 0);
        Assert.True(cell.Check(moved));
        // A moved piece is handed back through the list, so the caller can tell it from one that
        // only made the square stale.
        Assert.Equal(pieces[2], Assert.Single(moved).Object);

        GameObject.Destroy(pieces[3]);
        host.Frame();
        Assert.True(cell.Check(moved));
        // The moved piece and the destroyed one have both left the entries by now, while the
        // hidden and the recoloured one stay in their old order.
        Assert.Equal([pieces[0], pieces[1]], cell.Entries.Select(e => e.Object));
    }

    public static TheoryData<string> Changes => new("hidden through its parent", "switched off", "given another material", "made unlit",
        "given another shape", "moved with its parent", "made see-through", "hidden and shown again");

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_merged_square_sees_every_change_of_a_piece_though_it_compares_only_versions(string change)
    {
        using var host = new HeadlessHost();
        var cell = new StaticCell();
        var block = new GameObject("Block");
        var house = new GameObject("House") { IsStatic = true };
        // The house hangs under a block so that two of the changes can reach it through the parent
        // alone, with no call on the house itself.
        house.Transform.SetParent(block.Transform);
        var renderer = house.AddComponent<MeshRenderer>();
        renderer.Materials.Add(new Engine.Material(Engine.Color.White));
        var entry = new StaticEntry(renderer) { Visible = true, Color = Engine.Color.White };
        // Called once the renderer and the entry are fully set up, so the setup itself does not
        // count as a change in the first Check.
        entry.Seen();
        cell.Entries.Add(entry);
        var moved = new List<StaticEntry>();
        Assert.False(cell.Check(moved));

        switch (change)
        {
            case "hidden through its parent": block.SetActive(false); break;
            case "switched off": renderer.Enabled = false; break;
            case "given another material": renderer.Materials[0] = new Engine.Material(Engine.Color.Red); break;
            case "made unlit": renderer.Material!.Unlit = true; break;
            case "given another shape": renderer.Mesh = PrimitiveMesh.Sphere; break;
            case "moved with its parent": block.Transform.Position = new Vector3(0, 0, 5); break;
            case "made see-through": renderer.Material!.Color = new Engine.Color(1, 1, 1, 0.5f); break;
            // Two changes that cancel out: the piece ends as it began, so Check must answer false
            // although something happened in between.
            case "hidden and shown again": house.SetActive(false); house.SetActive(true); break;
        }

        bool unchanged = change == "hidden and shown again";
        Assert.Equal(!unchanged, cell.Check(moved));
        // what can no longer stay merged is drawn one by one from then on
        Assert.Equal(change is "moved with its parent" or "made see-through", moved.Count == 1);
        // the square is merged again when stale; until something else changes, a look finds nothing new
        Assert.False(cell.Check(moved));
    }

    /// <summary>
    /// Squares are counted from the X and Z of the translation and rounded down: 70 and 130 give
    /// (1, 2), while -10 gives -1 and not 0. Height does not count, so the tower of 400 keeps an
    /// ordinary square. The city's edge is 469 long on X before its quarter turn and on Z after it,
    /// so its width has to be measured after the rotation.
    /// </summary>
    public static TheoryData<string, Matrix4x4, (int, int)> Pieces => new()
    {
        { "a house", Matrix4x4.CreateScale(10, 20, 10) * Matrix4x4.CreateTranslation(70, 10, 130), (1, 2) },
        { "a tower, however tall", Matrix4x4.CreateScale(8, 400, 8) * Matrix4x4.CreateTranslation(-10, 200, -70), (-1, -2) },
        { "the ground", Matrix4x4.CreateScale(900, 0.1f, 900), StaticBatcher.WideSquare },
        { "the city's edge turned across", Matrix4x4.CreateScale(469, 1.2f, 1) * Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(234, 0.6f, 0), StaticBatcher.WideSquare },
    };

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Pieces_wider_than_a_square_are_merged_apart_so_the_squares_keep_tight_bounds(string piece, Matrix4x4 world, (int, int) square)
    {
        Assert.True(StaticBatcher.SquareOf(world) == square, piece);
    }

    /// <summary>
    /// The cross product of two edges gives the side a triangle faces, and its dot product with the
    /// line from the centre to the triangle's middle must be positive. With the centre at the
    /// origin, (0, 0.5, 0), (0, 0.5, 1), (1, 0.5, 0) faces (0, 1, 0) and gives 0.5; swapping the
    /// last two corners gives -0.5. The centre must lie behind each face, so this suits simple
    /// closed shapes, not hollow or deeply dented ones.
    /// </summary>
    private static void AssertFacesOutward(MeshData mesh, Vector3 centre)
    {
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            var facing = Vector3.Cross(b - a, c - a);
            // A triangle with no area, such as one with two corners in the same place, faces
            // nowhere and would fail the strict comparison.
            if (facing.LengthSquared() < 1e-12f) continue;
            var middle = (a + b + c) / 3 - centre;
            Assert.True(Vector3.Dot(facing, middle) > 0, $"triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(facing, mesh.Normals[mesh.Indices[i]]) > 0, $"triangle {i / 3} disagrees with its normal");
        }
    }
}
