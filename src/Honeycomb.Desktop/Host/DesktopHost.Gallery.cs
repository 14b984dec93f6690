namespace Honeycomb.Desktop.Host;

using System.Diagnostics;
using System.Numerics;
using Honeycomb.Desktop.Gallery;
using Honeycomb.Desktop.Rendering;
using Honeycomb.Desktop.Windowing;
using Honeycomb.Engine.Drawing;
using Raylib_cs;

/// <summary>Gallery mode: every stage of the gallery script drawn and written as a picture.</summary>
public sealed partial class DesktopHost
{
    private int WriteGallery(string dir)
    {
        if (_gallery == null) throw new HostFailure("Honeycomb: this program has no gallery");
        return GalleryRun.Write(dir, _options.GallerySizes ?? GalleryRun.WindowSizes, _scene, _gallery(), (dt, save) =>
        {
            var box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
            _scene.Arrange(box.Arrangement);
            _scene.Tick(dt);
            var items = DrawList.Collect(_scene);
            _renderer!.DrawCanvas(items, box);
            // the gallery's pictures must not depend on how fast the machine decodes: it waits for them
            var waited = Stopwatch.StartNew();
            while (_renderer.PicturesPending > 0 && waited.Elapsed < TimeSpan.FromSeconds(10))
            {
                Thread.Sleep(2);
                _renderer.DrawCanvas(items, box);
            }
            var saved = _renderer.Present(save);
            FramePacer.Swap();
            if (!saved && save != null) throw new HostFailure("Honeycomb could not write " + save);
            Raylib.PollInputEvents();
        }, _log);
    }
}
