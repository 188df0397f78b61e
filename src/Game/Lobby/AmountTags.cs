namespace VolleyAlley.Game.Lobby;

/// <summary>
/// Colour tags for the amounts inside lobby texts, each chosen for the plate it sits on: yellow reads on
/// neither the cream panels nor the amber buttons, so a cream panel gets a dark rust (about 6:1) and a
/// disabled button's slate plate a pale yellow (about 5:1).
/// </summary>
public static class AmountTags
{
    public const string OnCream = "<color=#A33A12>";
    public const string OnDisabledPlate = "<color=#FFE27A>";
    public const string End = "</color>";
}
