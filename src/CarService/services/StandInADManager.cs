using CarService.Engine;

namespace CarService;

/// <summary>
/// Stand-in of the "ADManager" template: no advert network is attached. It logs every advert request
/// in one line and answers those that carry a completion through the store-channel bridge as a
/// placeholder: a rewarded video through <see cref="RewardedVideo"/> (watched → completion, anything
/// else → failure), an interstitial shown by the bridge and completed at once; banners are shown and
/// hidden by the bridge. The game's own requests carry no completion, so they are only logged.
/// </summary>
public sealed class StandInADManager : Component, IADRewardedShow, IADShowInterstitional, IADShowHideBaner
{
    public const string TemplateName = "ADManager";

    private bool _registered;

    /// <summary>Advert requests seen since creation.</summary>
    public int Requests { get; private set; }

    public static GameObject Build(Transform? parent)
    {
        var go = new GameObject(TemplateName, parent);
        go.AddComponent<StandInADManager>();
        return go;
    }

    public void I_ADRewardedShow(object? data)
    {
        Requests++;
        var action = (data as ADRewardedShow_Message)?.GEMPMess;
        LogSystem.Log(action == null ? "advert: rewarded video asked (nothing to answer)" : "advert: rewarded video asked");
        if (action == null)
        {
            return;
        }

        RewardedVideo.Show(code =>
        {
            if (RewardedVideo.IsWatched(code))
            {
                action.EmitCompleteEvent();
            }
            else
            {
                action.EmitFailEvent();
            }
        });
    }

    public void I_ADShowInterstitional(object? data)
    {
        Requests++;
        var action = (data as ADShowInterstitional_Message)?.GEMPMess;
        LogSystem.Log(action == null ? "advert: interstitial asked (nothing to answer)" : "advert: interstitial asked");
        if (action == null)
        {
            return;
        }

        var bridge = ChannelBridge.Instance;
        if (bridge.IsInterstitialReady())
        {
            bridge.ShowInterstitial();
        }

        action.EmitCompleteEvent();
    }

    public void I_ADShowHideBaner(object? data)
    {
        if (data is not ADShowHideBaner_Message m)
        {
            return;
        }

        Requests++;
        LogSystem.Log(m.Show ? "advert: banner shown" : "advert: banner hidden");
        if (m.Show)
        {
            ChannelBridge.Instance.ShowBanner("0");
        }
        else
        {
            ChannelBridge.Instance.HideBanner();
        }
    }

    protected override void Awake()
    {
        if (!_registered)
        {
            _registered = true;
            GEMP.AddAllInterfaceListeners(this);
        }
    }

    protected override void OnDestroy()
    {
        if (_registered)
        {
            _registered = false;
            GEMP.RemoveAllInterfaceListeners(this);
        }
    }
}
