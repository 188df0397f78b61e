namespace VolleyAlley.Game.Tests.Stage;

/// <summary>
/// A copy of the shipped resource root for one test class, which its tests may rewrite before their game
/// boots. Each test gets the copy back with the shipped texts (layouts, tables); pictures and sounds are
/// copied once, so each picture is decoded once per class (the decoded-picture cache goes by full path).
/// The copy also holds a layout and a background for stage 12 and the cat's two pictures, which the shipped
/// game has none of (any picture stands in for them): the store lists its files when the host starts, so a
/// file must exist by then to be found at all, while a text's contents are read when asked for.
/// </summary>
public sealed class StageAssetCopies : IDisposable
{
    public const string Stage12Layout = "Levels/12_1.txt";
    public const string Stage12Background = "Bg/stageBg_012.png";

    private static readonly string[] s_pictures = [Stage12Background, "stage/player_normal.png", "stage/player_damage.png"];

    private readonly string _root = Path.Combine(Path.GetTempPath(), "volley-alley-assets-" + Guid.NewGuid().ToString("N"));
    private bool _copied;

    public static string Shipped => Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>The copy's folder, with every text as shipped.</summary>
    public string Fresh()
    {
        foreach (var file in Directory.EnumerateFiles(Shipped, "*", SearchOption.AllDirectories))
        {
            bool media = file.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase);
            if (_copied && media)
            {
                continue;
            }

            var target = Path.Combine(_root, Path.GetRelativePath(Shipped, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, overwrite: true);
        }

        File.Copy(Path.Combine(Shipped, "Levels/1_1.txt"), Path.Combine(_root, Stage12Layout), overwrite: true);
        if (!_copied)
        {
            foreach (var picture in s_pictures)
            {
                // Stand-ins only where the shipped art has no picture of its own.
                var target = Path.Combine(_root, picture);
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                if (!File.Exists(target))
                {
                    File.Copy(Path.Combine(Shipped, "Bg/lobby_stage_01.png"), target);
                }
            }

            _copied = true;
        }

        return _root;
    }

    public void Dispose()
    {
        if (Directory.Exists(_root))
        {
            Directory.Delete(_root, recursive: true);
        }
    }
}
