/*
 * Measures a headless frame of labels and sprites in two ways: with nothing changed since the last
 * frame, and after new text has been assigned to the labels. Setup builds the scene once and both
 * benchmarks step that same host, so label text set by one run stays for the next.
 */
using BenchmarkDotNet.Attributes;
using VolleyAlley.Engine.Hosting;
using VolleyAlley.Engine.UI;

namespace VolleyAlley.Bench.Engine;

/// <summary>Laying out and drawing 60 rich-text labels and 300 sprites (measured, no fixed target).</summary>
[MemoryDiagnoser]
public class TextAndSpritesBenchmark
{
    private readonly string[] _texts = new string[2];
    private HeadlessHost _host = null!;
    private Label[] _labels = null!;
    private int _flip;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(540, 960);
        var canvas = BenchScene.Canvas();
        for (int i = 0; i < 300; i++)
        {
            BenchScene.Sprite(canvas.Node, i);
        }

        _labels = new Label[60];
        for (int i = 0; i < 60; i++)
        {
            _labels[i] = BenchScene.Label(canvas.Node, i);
        }

        // Built here so that the measured method only assigns ready strings and formats none
        // itself.
        _texts[0] = "<color=yellow>1,250</color> gold<br>wave 7";
        _texts[1] = "<color=#FF6040>980</color> gold<br>wave 8";
        _host.Steps(10);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Draw 60 labels + 300 sprites (steady)")]
    public void Draw() => _host.Step();

    [Benchmark(Description = "Re-lay 60 labels + draw 300 sprites")]
    public void RelayoutAndDraw()
    {
        // Switches between 0 and 1, so a call assigns text that differs from the previous call's.
        _flip ^= 1;
        var text = _texts[_flip];
        foreach (var label in _labels)
        {
            label.Text = text;
        }

        _host.Step();
    }
}
