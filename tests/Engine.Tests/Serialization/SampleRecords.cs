/*
 * Supplies the records that the JSON tests write and read; the field initialisers are the values
 * expected when a document leaves a member out.
 */
namespace VolleyAlley.Engine.Tests.Serialization;

public enum Difficulty
{
    Easy,
    Normal,
    /// <summary>
    /// The gap after Normal, which is 1, makes the written number differ from the position 2.
    /// </summary>
    Hard = 7,
}

/// <summary>Members deliberately not in alphabetical order, so declaration order shows in the output.</summary>
public class SaveGame
{
    public string? Name = "player";
    public long BestScore;
    public float Speed = 1.5f;
    public Difficulty Difficulty = Difficulty.Normal;
    public List<int> Unlocked = [];
    public int[] Stars = [];
    public Settings Settings = new();
    public List<Settings> History = [];
}

public class Settings
{
    public float Volume = 0.8f;
    public string Language = "en";
}

public class BaseRecord
{
    public int Zeta;
}

public class DerivedRecord : BaseRecord
{
    public int Alpha;
}
