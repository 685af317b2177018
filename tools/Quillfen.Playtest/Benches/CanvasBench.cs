/*
 * Times the processor's work for a canvas of 250 buttons in a grid. One frame is a sandbox step
 * followed by `Canvases.Prepare`, measured first with the buttons left alone, then with drawing
 * on, and last with one button changing size.
 */
namespace Quillfen.Playtest;

static class CanvasBench
{
    /// <summary>The processor's share of a frame: pointer, layout and batches, with the pixels left out.</summary>
    [Bench("render.idle_canvas")]
    static void Idle() => Sandbox.RunDrawing(() =>
    {
        var grid = SampleWidgets.Overlay().Node("Grid").Object.Add<GridLayout>(layout => layout.CellSize = new(64, 40));
        var buttons = Enumerable.Range(0, 250).Select(i => grid.Node("Button").AsButton($"{i}")).ToList();
        Input.Post(InputEvent.Pointer(Screen.Size / 2, default));
        // Twenty drawn steps come first, so that building the new grid stays out of the figures.
        Sandbox.Step(20, draw: true);

        var (milliseconds, bytes) = Bench.Measure(Frame);
        Bench.Report("render.idle_canvas", milliseconds, "ms");
        Bench.Report("render.idle_canvas_garbage", bytes, "bytes");
        Bench.Report("render.idle_canvas_draws", Canvases.Prepare(), "calls");
        Bench.Report("render.idle_canvas_with_pixels", Bench.Measure(() => Sandbox.Step(draw: true), times: 60).Milliseconds, "ms");

        var (moving, _) = Bench.Measure(() =>
        {
            // The scale runs from 1.00 to 1.09 and starts again, so it differs from one frame to
            // the next.
            buttons[0].Transform.LocalScale = new(1 + Time.FrameCount % 10 * 0.01f);
            Frame();
        });
        Bench.Report("render.idle_canvas_one_part_moving", moving, "ms");

        static void Frame()
        {
            Sandbox.Step();
            Canvases.Prepare();
        }
    }, 1280, 720);
}
