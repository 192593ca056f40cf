namespace SquadRescue.Desktop.Tests.Smoke;

/// <summary>A test that needs a virtual screen; skipped, saying why, only where xvfb-run is missing.</summary>
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    public VirtualScreenFactAttribute()
    {
        if (!DesktopProgram.HasVirtualScreen) Skip = DesktopProgram.NoVirtualScreen;
    }
}

/// <summary>A table of tests that need a virtual screen; skipped only where xvfb-run is missing.</summary>
public sealed class VirtualScreenTheoryAttribute : TheoryAttribute
{
    public VirtualScreenTheoryAttribute()
    {
        if (!DesktopProgram.HasVirtualScreen) Skip = DesktopProgram.NoVirtualScreen;
    }
}

/// <summary>A test that presses the mouse on a virtual screen; skipped, saying why, where the tools are missing.</summary>
public sealed class PointerFactAttribute : FactAttribute
{
    public PointerFactAttribute()
    {
        if (!DesktopProgram.HasVirtualScreen) Skip = DesktopProgram.NoVirtualScreen;
        else if (!DesktopProgram.HasPointerDriver) Skip = DesktopProgram.NoPointerDriver;
    }
}
