using VolleyAlley.Engine.Input;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Content;

/// <summary>
/// The keys for the stage's buttons. Each one clicks its button, and only while a click would reach it, so
/// whatever keeps the button from a click (a popup over it, the button hidden or switched off) keeps the key
/// from it too. Escape stays the back key.
/// </summary>
public static class StageKeys
{
    /// <summary>Both speed buttons: whichever shows.</summary>
    public const Key Speed = Key.Space;

    public const Key Pause = Key.P;

    /// <summary>The item slots, left to right.</summary>
    public static readonly Key[] Items = [Key.D1, Key.D2, Key.D3];

    /// <summary>What the pause popup shows.</summary>
    public const string Legend = "Space speed  ·  P pause  ·  1 2 3 items  ·  Esc back";

    public static void Bind(CButton? button, Key key)
    {
        if (button is not null)
        {
            button.Node.AddComponent<ButtonKey>().Key = key;
        }
    }
}
