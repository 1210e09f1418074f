using CarService.Engine;

namespace CarService;

/// <summary>
/// The title screen's health notice: shown the first time the title screen is enabled in a run
/// (<see cref="PublisherTool.IsShowHealthTip"/> remembers it), hidden every later time.
/// </summary>
public sealed class HealthNotice : Component
{
    public const string Text = "抵制不良游戏，拒绝盗版游戏。注意自我保护，谨防受骗上当。\n适度游戏益脑，沉迷游戏伤身。合理安排时间，享受健康生活。";

    public GameObject? Notice;

    protected override void OnEnable()
    {
        if (Notice == null)
        {
            return;
        }

        bool first = !PublisherTool.IsShowHealthTip;
        PublisherTool.IsShowHealthTip = true;
        Notice.SetActive(first);
    }
}
