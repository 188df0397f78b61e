namespace VolleyAlley.Game.Stage; public sealed class TmpAnim { public void Play(string s) { } }
