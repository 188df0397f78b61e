/*
 * Shows one CCommonPopupData request at a time and reports the answer through its delegates. Awake
 * wires the buttons once, and fSetting can then refill the same popup for each request. A click
 * runs the request's own delegate first and then the callback given to fSetting.
 */
using VolleyAlley.Engine.Objects;
using VolleyAlley.Engine.UI;
using VolleyAlley.Game.Widgets;

namespace VolleyAlley.Game.Shell.Popups;

/// <summary>The common message popup with none, one or two buttons.</summary>
public sealed class CUICommonPopup : Component
{
    public enum POPUP_TYPE
    {
        NOTBUTTON = 0,
        SINGLEBUTTON = 1,
        DOUBLEBUTTON = 2,
    }

    public CButton mOkBtn = null!;
    public Label mOkText = null!;
    public CButton mBarOkBtn = null!;
    public Label mBarOkText = null!;
    public CButton mNoBtn = null!;
    public Label mNoText = null!;
    public Label mMsgText = null!;
    public CCommonPopupData? mData;
    public Action? mCallbackNext;

    protected override void Awake()
    {
        mOkBtn.OnClick.AddListener(OnClick_OK);
        mBarOkBtn.OnClick.AddListener(OnClick_OK);
        mNoBtn.OnClick.AddListener(OnClick_CLOSE);
    }

    public void fSetting(CCommonPopupData _data, Action? _callbackNext)
    {
        mData = _data;
        mCallbackNext = _callbackNext;
        // All buttons are hidden first because the popup may still show those of an earlier
        // request; NOTBUTTON matches no case below and so leaves only the message.
        mOkBtn.Node.SetActive(false);
        mNoBtn.Node.SetActive(false);
        mBarOkBtn.Node.SetActive(false);
        mMsgText.Text = _data.mMessage;
        switch (_data.mType)
        {
            case POPUP_TYPE.SINGLEBUTTON:
                var captions = _data.mButtonStrings;
                // Only the first caption counts here: "Retry_Quit" gives "Retry", while
                // DOUBLEBUTTON would show both.
                mBarOkText.Text = captions is null ? "YES" : captions.Split('_')[0];
                mBarOkBtn.Node.SetActive(true);
                break;
            case POPUP_TYPE.DOUBLEBUTTON:
                var parts = _data.mButtonStrings?.Split('_');
                mOkText.Text = parts is null ? "YES" : parts[0];

                // A caption text without "_" leaves the second button with the default caption.
                mNoText.Text = parts is null || parts.Length < 2 ? "NO" : parts[1];
                mOkBtn.Node.SetActive(true);
                mNoBtn.Node.SetActive(true);
                break;
        }
    }

    public void OnClick_OK()
    {
        mData?.m_OkDelegate?.Invoke();
        // Read after the delegate returns, so a delegate that calls fSetting on this popup changes
        // which callback runs here.
        mCallbackNext?.Invoke();
    }

    public void OnClick_CLOSE()
    {
        mData?.m_CloseDelegate?.Invoke();
        mCallbackNext?.Invoke();
    }

    public void fOnClick(string _currentTargetName)
    {
        // Button names lead to the same handlers as real clicks; an unknown name does nothing.
        switch (_currentTargetName)
        {
            case "btnOk":
            case "btnBarOk":
                OnClick_OK();
                break;
            case "btnClose":
                OnClick_CLOSE();
                break;
        }
    }
}
