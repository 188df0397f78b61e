using VolleyAlley.Engine.Objects;

namespace VolleyAlley.Engine.Rendering;

/// <summary>
/// The frame's drawing, in order (later commands in front). Arrays grow and are reused, so building a
/// frame allocates nothing once warm. Consecutive commands with the same texture, clip and blend mode
/// batch together; a change of any of the three starts a new batch.
/// </summary>
public sealed class DrawList
{
    private DrawCommand[] _commands = new DrawCommand[1024];
    private RectF[] _clips = new RectF[16];

    public Color Background { get; set; } = new(0.08f, 0.07f, 0.12f);

    public int Count { get; private set; }

    public int ClipCount { get; private set; }

    public ReadOnlySpan<DrawCommand> Commands => _commands.AsSpan(0, Count);

    /// <summary>Clip rectangles in screen pixels (x, y = top-left corner).</summary>
    public ReadOnlySpan<RectF> Clips => _clips.AsSpan(0, ClipCount);

    public ref DrawCommand Add()
    {
        if (Count == _commands.Length)
        {
            Array.Resize(ref _commands, _commands.Length * 2);
        }

        ref var c = ref _commands[Count++];
        c = default;
        c.Clip = -1;
        return ref c;
    }

    public int AddClip(RectF screenRect)
    {
        if (ClipCount == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }

        _clips[ClipCount] = screenRect;
        return ClipCount++;
    }

    public void Clear()
    {
        Count = 0;
        ClipCount = 0;
    }
}
