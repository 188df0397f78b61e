using VolleyAlley.Game.Rules;

namespace VolleyAlley.Game.Tests.Stage;

/// <summary>
/// A resource root of the shipped assets (linked, not copied) plus one picture per skill under "skillicons",
/// each named after its skill, so a test can tell which icon an image was given.
/// </summary>
public static class SkillIconAssets
{
    public static string Create()
    {
        var shipped = Path.Combine(AppContext.BaseDirectory, "assets");
        var root = Directory.CreateTempSubdirectory("va-skillicons").FullName;
        foreach (var entry in Directory.EnumerateFileSystemEntries(shipped))
        {
            var link = Path.Combine(root, Path.GetFileName(entry));
            if (Directory.Exists(entry))
            {
                Directory.CreateSymbolicLink(link, entry);
            }
            else
            {
                File.CreateSymbolicLink(link, entry);
            }
        }

        var icons = Directory.CreateDirectory(Path.Combine(root, "skillicons")).FullName;
        var picture = Path.Combine(shipped, "itemicons", "item1.png");
        foreach (var skill in Enum.GetNames<CEnum.SkillTypes>())
        {
            File.Copy(picture, Path.Combine(icons, skill + ".png"));
        }

        return root;
    }

    /// <summary>Removes the links and pictures (never what they point to).</summary>
    public static void Delete(string root)
    {
        foreach (var entry in Directory.EnumerateFileSystemEntries(root))
        {
            var info = new FileInfo(entry);
            if (info.LinkTarget is not null)
            {
                info.Delete();
            }
        }

        Directory.Delete(root, recursive: true);
    }
}
