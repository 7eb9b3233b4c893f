using Tessary.Engine.Diagnostics;
using Tessary.Engine.Imaging;
using Tessary.Engine.Rendering;
using Tessary.Engine.Raylib;

namespace Tessary.App;

/// <summary>
/// "client --art-gallery out.png": draws every generated image (card faces and pictures, backs, avatars,
/// HUD pieces, effects) onto one sheet. Needs a window for the font the captions are drawn with.
/// </summary>
internal static class ArtGalleryCommand
{
    public static int Run(string path)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            return Usage.Fail("--art-gallery needs a .png file to write.");

        var rules = new GameConfiguration();
        try
        {
            rules.LoadGameConfigurationAtRuntime();
        }
        catch (RulesDataException)
        {
            return 1;
        }

        RaylibBackend backend;
        try
        {
            backend = RaylibBackend.Open(new WindowOptions { Width = 320, Height = 240, Audio = false, Title = "Tessary art" });
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return 1;
        }

        using (backend)
        {
            var art = new GameArt(() => rules);
            var items = new List<(string, PixelImage)>();
            foreach (string name in art.CardFaceNames.Concat(art.FixedNames))
            {
                if (art.Render(name) is PixelImage image)
                    items.Add((name, image));
            }

            items.Add(("Font sample", FontSample()));
            if (!ImageSheet.Save(Path.GetFullPath(path), items, backend.Images))
            {
                Log.Error($"The art sheet could not be written to {path}");
                return 1;
            }

            Log.Info($"{items.Count} images written to {Path.GetFullPath(path)}");
        }

        return 0;
    }

    // Nicknames may use any Latin letter: the sheet shows the font's Latin-1 and Latin Extended glyphs.
    private static PixelImage FontSample()
    {
        var canvas = new PixelCanvas(620, 120);
        canvas.Fill(Shapes.RoundedRect(0, 0, 620, 120, 12), ArtPalette.Night);
        canvas.Image.Captions.Add(new ImageCaption("Zoë Ångström · Łukasz Żółć · Ștefan Đorđe", 12, 10, 596, 46, 26, ArtPalette.Ink));
        canvas.Image.Captions.Add(new ImageCaption("Ñandú Øre Çelik Ğül Şahin İpek Ǆemal ß €", 12, 62, 596, 46, 26, ArtPalette.Gold));
        return canvas.Image;
    }
}
