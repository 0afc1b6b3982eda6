/*
 * Measures the cost of one frame with BenchmarkDotNet in three cases: an idle interface, the same
 * interface while its list is dragged, and a game with nothing built in it as the baseline. Each
 * case has its own global setup, which fills the shared game field before the measured method
 * steps it, and one cleanup disposes of it. Build makes the interface for the first two cases and
 * works out the screen point where the drag starts. The dragging setup presses there and does not
 * release, so a measured frame only moves the pointer and steps.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brindlewood.Engine.Cameras;
using Brindlewood.Engine.Core;
using Brindlewood.Engine.UI;
using Brindlewood.Testing;

namespace Brindlewood.Benchmarks;

/// <summary>
/// One frame of an interface the size of the game's: a screen of 60 nodes, a shop list of 200 rows, three popups and a
/// following camera. Idle, and while a finger drags the list (a row recycles every few frames), against an empty game.
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private HeadlessGame game = null!;
    private Vector2 listPixel;
    /// <summary>
    /// Runs on from setup into the measured calls, so the pointer's path continues without a jump.
    /// </summary>
    private int frame;

    [GlobalSetup(Target = nameof(IdleFrame))]
    public void SetUpIdle() => Build();

    [GlobalSetup(Target = nameof(FrameWhileDraggingTheList))]
    public void SetUpDragging()
    {
        Build();
        game.PressAt(listPixel);
        game.Step();
        // A press that missed the list would leave the benchmark timing idle frames under the
        // wrong name, so setup fails instead.
        if (!game.Host.Ui.PointerCaptured || game.Scene.FindObjectOfType<UiScrollList>() is not { } list)
        {
            throw new InvalidOperationException("The press did not land on the list.");
        }

        // Forty frames are one full cycle of the pointer's path: frame ends at 40, which is phase
        // 0, and the pointer is back on listPixel when measuring starts.
        for (var i = 0; i < 40; i++)
        {
            FrameWhileDraggingTheList();
        }

        if (!list.IsDragging)
        {
            throw new InvalidOperationException("The list is not being dragged.");
        }
    }

    [GlobalCleanup]
    public void CleanUp() => game.Dispose();

    [Benchmark]
    public void IdleFrame() => game.Step();

    /// <summary>The host's own cost of a frame, for comparison.</summary>
    [GlobalSetup(Target = nameof(EmptyFrame))]
    public void SetUpEmpty() => game = new HeadlessGame();

    [Benchmark(Baseline = true)]
    public void EmptyFrame() => game.Step();

    [Benchmark]
    public void FrameWhileDraggingTheList()
    {
        // Up and down by 240 canvas units over 40 frames, so the list keeps scrolling rows in and out.
        frame++;
        var phase = frame % 40;
        // A triangle wave in screen pixels: phase 5 gives 30, phase 20 the peak of 120, phase 35
        // gives 30 again and phase 39 gives 6, so the wrap to 0 is one more step of 6.
        var y = phase < 20 ? phase * 6f : (40 - phase) * 6f;
        game.MovePointer(listPixel - new Vector2(0f, y));
        game.Step();
    }

    private void Build()
    {
        game = new HeadlessGame();
        var scene = game.Scene;
        var canvasObject = scene.CreateObject("Canvas");
        canvasObject.AddComponent<UiRect>();
        var canvas = canvasObject.AddComponent<UiCanvas>();

        var view = scene.CreateObject("MergeGame", canvas.Transform);
        view.AddComponent<UiRect>().Stretch();
        view.AddComponent<UiView>().Category = "Game";
        // Each of the 30 nodes gets a label child, which makes the 60 nodes of the screen.
        for (var i = 0; i < 30; i++)
        {
            var node = scene.CreateObject("Node " + i, view.Transform);
            node.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(40f * i, 60f * i), new Vector2(120f, 80f));
            node.AddComponent<UiImage>();
            scene.CreateObject("Label", node.Transform).AddComponent<UiRect>().Stretch().GameObject.AddComponent<UiLabel>().Text = "0";
        }

        var list = scene.CreateObject("Shop", canvas.Transform);
        list.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(140f, 300f), new Vector2(800f, 1200f));
        var scroll = list.AddComponent<UiScrollList>();
        scroll.RowTemplate = new Template("Row", go =>
        {
            go.AddComponent<UiRect>();
            go.AddComponent<UiButton>();
            for (var c = 0; c < 2; c++)
            {
                var cell = go.Scene.CreateObject("Cell", go.Transform);
                cell.AddComponent<UiRect>().Place(new Vector2(0.25f + (0.5f * c), 0.5f), Vector2.Zero, new Vector2(300f, 120f));
                cell.AddComponent<UiImage>();
                go.Scene.CreateObject("Price", cell.Transform).AddComponent<UiRect>().Stretch().GameObject.AddComponent<UiLabel>();
            }
        });
        scroll.Delegate = new Rows();

        foreach (var name in new[] { "BuyButtonUpgraded", "TierUnlocked", "WheelOfFortune" })
        {
            var popup = scene.CreateObject(name, canvas.Transform);
            popup.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(700f, 500f));
            popup.AddComponent<UiPopup>();
        }

        // The view is found by category and name and the popup by name, so these strings must
        // match the ones set on the objects above.
        game.Host.Ui.Popups.ShowView("Game", "MergeGame", immediate: true);
        game.Host.Ui.Popups.ShowPopup("TierUnlocked", immediate: true);

        var focus = scene.CreateObject("CameraFocus");
        var camera = scene.CreateObject("Main Camera");
        camera.AddComponent<Camera>();
        var rig = camera.AddComponent<CameraRig>();
        rig.Target = focus.Transform;
        rig.Offset = new Vector3(0f, 2f, -20f);

        listPixel = game.Host.Ui.CanvasToScreen(new Vector2(540f, 500f));
        // Work done only in the first frames after creation stays out of the measurement.
        game.Step(10);
    }

    private sealed class Rows : IScrollListDelegate
    {
        /// <summary>
        /// Built once up front: joining the string in RowView would allocate for each recycled row
        /// and show up in the memory figures.
        /// </summary>
        private readonly string[] names = Enumerable.Range(0, 200).Select(r => "Cell " + r).ToArray();

        public int NumberOfRows(UiScrollList list) => names.Length;

        /// <summary>
        /// At 150 a row, the 1200-unit list shows about 8 of its 200 rows, so a short drag is
        /// enough to recycle some.
        /// </summary>
        public float RowSize(UiScrollList list, int row) => 150f;

        public GameObject RowView(UiScrollList list, int row)
        {
            var view = list.DequeueRow();
            view.Name = names[row];
            return view;
        }
    }
}
