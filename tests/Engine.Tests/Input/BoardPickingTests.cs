/*
 * Checks the path of a click from a window point through the camera and the hex colliders to a
 * click handler. The constructor places the camera and eight cells, and AddCell makes each cell
 * log its name when clicked. Tests choose a world point, turn it into a window point with
 * WindowPointOf, click through the host and compare the logged names. An empty log means that
 * nothing was picked.
 */
using System.Numerics;
using R3;
using Tamblin.Engine.Input;
using Tamblin.Engine.Physics;
using Tamblin.Engine.Rendering;
using Tamblin.Engine.SceneGraph;
using Tamblin.Engine.Tests.Fixtures;

namespace Tamblin.Engine.Tests.Input;

/// <summary>
/// A board of flat-topped hex cells on the checkerboard grid (columns 1.0 apart, rows 0.6 apart), seen by a camera
/// looking straight down with +z up on screen; each cell reports its clicks.
/// </summary>
public sealed class BoardPickingTests : HostFixture
{
    /// <summary>
    /// Distance from centre to corner. Corners point along x, and the flat edges lie at 0.55 *
    /// cos(30°), about 0.476, along z.
    /// </summary>
    private const float CellRadius = 0.55f;

    private readonly Camera _camera;
    private readonly List<string> _clicks = [];

    public BoardPickingTests()
    {
        var cameraObject = new GameObject("camera");
        cameraObject.Transform.LocalPosition = new Vector3(1, 10, 0.6f);
        // A quarter turn about x points the camera straight down.
        cameraObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        _camera = cameraObject.AddComponent<Camera>();
        _camera.OrthographicSize = 8;
        for (var row = 0; row < 4; row++)
        {
            // Odd rows start at column 1, so only cells whose column and row add up to an even
            // number exist, two in each row.
            for (var column = row % 2; column < 4; column += 2)
            {
                AddCell($"cell {column},{row}", new Vector3(column * 1.0f, 0, row * 0.6f));
            }
        }
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void A_click_on_a_cells_screen_point_reaches_that_cell(int column, int row)
    {
        Host.Click(WindowPointOf(new Vector3(column, 0, row * 0.6f)));

        Assert.Equal([$"cell {column},{row}"], _clicks);
    }

    /// <summary>
    /// The camera stands over (1, 0.6), which is the centre of cell 1,1. The second point lies 1.2
    /// further along z, so it is 85.2 units higher; y grows downwards, so that is subtracted.
    /// </summary>
    [Fact]
    public void The_middle_of_the_game_area_looks_at_the_point_below_the_camera()
    {
        Host.Click(new Vector2(320, 568));

        Assert.Equal(["cell 1,1"], _clicks);
        // With half height 8 over 568 reference units, one unit of z is 71 units up the screen.
        var cellAbove = _camera.WorldToReferencePoint(new Vector3(1, 0, 1.8f));
        Assert.InRange(Vector2.Distance(new Vector2(320, 568 - 71 * 1.2f), cellAbove), 0, 1e-3f);
    }

    /// <summary>
    /// The first point is 1 from its neighbours along x and 0.6 from cell 1,1 along z, past the
    /// flat edge at 0.476. The second lies halfway between cells 0,0 and 1,1, about 0.583 from
    /// each. The third is just past the left corner of cell 0,0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.3f)]
    [InlineData(-0.6f, 0f)]
    public void A_click_between_cells_or_off_the_board_reaches_nothing(float x, float z)
    {
        Host.Click(WindowPointOf(new Vector3(x, 0, z)));

        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_turned_and_scaled_cell_is_picked_by_its_own_outline()
    {
        var big = AddCell("big", new Vector3(-2, 0, 3));
        big.Transform.LocalEulerAngles = new Vector3(0, 30, 0);
        big.Transform.LocalScale = new Vector3(2, 1, 2);

        // Turned a twelfth, a corner points along +z at 2 * 0.55 = 1.1; along x a flat edge sits at 2 * 0.476 = 0.95.
        Host.Click(WindowPointOf(new Vector3(-2, 0, 4.05f)));
        // This point is 1.0 from the centre, outside the edge at 0.95, and must miss; an unturned
        // cell would catch it with its corner. The next one, at 0.9, hits, so two clicks are
        // logged.
        Host.Click(WindowPointOf(new Vector3(-1.0f, 0, 3)));
        Host.Click(WindowPointOf(new Vector3(-1.1f, 0, 3)));

        Assert.Equal(["big", "big"], _clicks);
    }

    /// <summary>
    /// The body is raised above cell 0,0 and so is nearer to the camera. It has no handler itself,
    /// so the click goes up to its parent, and the cell below gets nothing.
    /// </summary>
    [Fact]
    public void The_nearest_collider_wins_and_its_nearest_handler_above_takes_the_click()
    {
        var pieceRoot = new GameObject("piece");
        pieceRoot.Transform.LocalPosition = new Vector3(0, 0.16f, 0);
        pieceRoot.AddComponent<PointerClickTrigger>().OnClickAsObservable().Subscribe(_ => _clicks.Add("piece"));
        var body = new GameObject("body", pieceRoot.Transform);
        body.AddComponent<HexPrismCollider>().Radius = 0.4f;

        Host.Click(WindowPointOf(Vector3.Zero));

        Assert.Equal(["piece"], _clicks);
    }

    [Fact]
    public void The_press_carries_the_world_hit()
    {
        PointerEventData? seen = null;
        var cell = AddCell("probe", new Vector3(-3, 0, 0));
        cell.GetComponent<PointerClickTrigger>()!.OnClickAsObservable().Subscribe(data => seen = data);

        Host.Click(WindowPointOf(new Vector3(-3.1f, 0, 0.2f)));

        var hit = Assert.IsType<RaycastHit>(seen?.PressTarget?.WorldHit);
        Assert.Same(cell, hit.GameObject);
        // The view is straight down, so the hit keeps the clicked x and z, and its height of 0.1
        // is the top face of the collider.
        Assert.InRange(Vector3.Distance(new Vector3(-3.1f, 0.1f, 0.2f), hit.Point), 0, 1e-3f);
    }

    /// <summary>
    /// The step between press and release puts them in separate frames, so the press is tied to the
    /// first cell before the pointer moves.
    /// </summary>
    [Fact]
    public void A_press_on_one_cell_released_on_another_clicks_neither()
    {
        Host.SetPointer(WindowPointOf(Vector3.Zero), isDown: true);
        Host.Step();
        Host.SetPointer(WindowPointOf(new Vector3(2, 0, 0)), isDown: false);
        Host.Step();

        Assert.Empty(_clicks);
    }

    /// <summary>
    /// The mask has every bit set except bit 5. The raised piece would win by height, but the pick
    /// must pass through it to the cell below.
    /// </summary>
    [Fact]
    public void Layers_outside_the_cameras_culling_mask_are_not_picked()
    {
        var piece = AddCell("piece above", new Vector3(0, 0.5f, 0));
        piece.Layer = 5;
        _camera.CullingMask = ~(1 << 5);

        Host.Click(WindowPointOf(Vector3.Zero));

        Assert.Equal(["cell 0,0"], _clicks);
    }

    /// <summary>
    /// The same point hits cell 1,1 while the camera exists. It is given as a fixed window point
    /// because WindowPointOf needs the camera.
    /// </summary>
    [Fact]
    public void Without_a_camera_nothing_on_the_board_is_picked()
    {
        GameObject.Destroy(_camera.GameObject);

        Host.Click(new Vector2(320, 568));

        Assert.Empty(_clicks);
    }

    /// <summary>
    /// Returns the object so that a test can turn, scale or re-layer it after its collider and
    /// click logging are in place.
    /// </summary>
    private GameObject AddCell(string name, Vector3 position)
    {
        var cell = new GameObject(name);
        cell.Transform.LocalPosition = position;
        var collider = cell.AddComponent<HexPrismCollider>();
        collider.Radius = CellRadius;
        cell.AddComponent<PointerClickTrigger>().OnClickAsObservable().Subscribe(_ => _clicks.Add(name));
        return cell;
    }

    /// <summary>
    /// Goes through the camera to reference units and then through the screen to window units,
    /// which is what the host's pointer calls take.
    /// </summary>
    private Vector2 WindowPointOf(Vector3 world) => Host.World.Screen.ReferenceToWindow(_camera.WorldToReferencePoint(world));
}
