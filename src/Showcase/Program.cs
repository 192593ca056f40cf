using SquadRescue.Desktop.App;

namespace SquadRescue.Showcase;

/// <summary>
/// The renderer's showcase: the desktop program with the showcase scenes added ("RendererShowcase",
/// "RendererCrowd", "RendererAds"), for looking at every model and effect and for drawing-load figures.
/// Takes the desktop program's switches; start a scene with <c>--scene RendererShowcase</c>.
/// </summary>
public static class Program
{
    public static int Main(string[] args) => DesktopProgram.Run(args, ShowcaseScenes.Register);
}
