using VolleyAlley.Engine.Objects;
using VolleyAlley.Game.Foundation;
using VolleyAlley.Game.Shell.Popups;

namespace VolleyAlley.Game.Shell;

public sealed partial class CMain
{
    /// <summary>
    /// Shows the common popup, or queues the request behind the one showing. While the popup shows, a
    /// request equal to the shown one or to a queued one (type, message, captions) is dropped.
    /// </summary>
    public void fPopupOpen(CUICommonPopup.POPUP_TYPE _type, string _msg, string? _buttonStrings = "", Action? _okDelegate = null, Action? _closeDelegate = null)
    {
        try
        {
            var captions = string.IsNullOrWhiteSpace(_buttonStrings) ? null : _buttonStrings;
            if (mSystemMsgPopupOpened && (Same(mSystemMsgPopup!.mData) || mWaitingPopupMsg.Exists(Same)))
            {
                return;
            }

            mWaitingPopupMsg.Add(new CCommonPopupData(_type, _msg, captions, _okDelegate, _closeDelegate));
            if (!mSystemMsgPopup.Exists())
            {
                var template = CResourceManager.Instance.fGetPrefab(TemplatePaths.CommonPopup);
                if (template is null || !mSystemCanvas.Exists())
                {
                    Host.Log.Info("팝업창을 로딩할 수 없어 공통 팝업창을 사용할 수 없습니다.");
                    Host.Log.Info("팝업내용 : " + _msg);
                    return;
                }

                var node = template.Instantiate(mSystemCanvas!.Node);
                node.Name = NodeNames.CommonPopup;
                mSystemMsgPopup = node.GetComponent<CUICommonPopup>();
                node.KeepAcrossLoads();
                node.SetActive(false);
            }

            if (!mSystemMsgPopup!.Node.ActiveSelf)
            {
                mSystemMsgPopup.Node.SetActive(true);
                mSystemMsgPopup.Node.SetAsLastSibling();
                mSystemMsgPopup.fSetting(mWaitingPopupMsg[0], fPopupNext);
                mWaitingPopupMsg.RemoveAt(0);
            }

            bool Same(CCommonPopupData? d) => d is not null && d.mType == _type && d.mMessage == _msg && d.mButtonStrings == captions;
        }
#pragma warning disable CA1031 // the common popup reports its own failures and the game goes on
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Host.Log.Error(ex.Message + " / " + _msg + " / " + _buttonStrings + "\n" + ex.StackTrace);
        }
    }

    /// <summary>Shows the next queued request, or hides the popup when none waits.</summary>
    public void fPopupNext()
    {
        try
        {
            if (!mSystemMsgPopup.Exists())
            {
                return;
            }

            if (mWaitingPopupMsg.Count == 0)
            {
                mSystemMsgPopup!.Node.SetActive(false);
                Host.ReleaseUnusedAssets();
                return;
            }

            mSystemMsgPopup!.Node.SetAsLastSibling();
            mSystemMsgPopup.fSetting(mWaitingPopupMsg[0], fPopupNext);
            mWaitingPopupMsg.RemoveAt(0);
        }
#pragma warning disable CA1031 // as above
        catch (Exception ex)
#pragma warning restore CA1031
        {
            Host.Log.Error(ex.Message + "\n" + ex.StackTrace);
        }
    }

    /// <summary>As if the shown popup's No button were pressed; the only way to close a popup without buttons.</summary>
    public void fPopupClose() => mSystemMsgPopup?.OnClick_CLOSE();
}
