namespace VolleyAlley.Desktop.Tests.Support;

/// <summary>A theory about how the window library meets X11; skipped on systems without it.</summary>
public sealed class X11TheoryAttribute : TheoryAttribute
{
    public X11TheoryAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            Skip = "Windows are opened through X11 only on Linux and FreeBSD.";
        }
    }
}
