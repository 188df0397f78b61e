namespace VolleyAlley.Game.Shell.Popups;

/// <summary>One request for the common popup.</summary>
public sealed class CCommonPopupData(CUICommonPopup.POPUP_TYPE _type, string _msg, string? _buttonStrings, Action? _okDelegate = null, Action? _closeDelegate = null)
{
    public CUICommonPopup.POPUP_TYPE mType = _type;
    public string mMessage = _msg;

    /// <summary>Captions joined by "_": OK first, then No. None means the default captions.</summary>
    public string? mButtonStrings = _buttonStrings;
    public Action? m_OkDelegate = _okDelegate;
    public Action? m_CloseDelegate = _closeDelegate;
}
