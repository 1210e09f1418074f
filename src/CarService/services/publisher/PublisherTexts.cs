namespace CarService;

/// <summary>
/// The texts of the privacy policy and the user agreement, written for this game: it runs offline and
/// nothing leaves the machine. Registered as text resources under the names the channels load.
/// </summary>
public static class PublisherTexts
{
    public const string PrivacyPolicy =
        "本游戏是一款单机游戏，不需要注册，也不需要联网。\n"
        + "\n"
        + "一、我们收集的信息\n"
        + "本游戏不收集你的个人信息，也不会把任何数据发送到网络。\n"
        + "\n"
        + "二、保存在本机的数据\n"
        + "游戏进度（金币、星星、等级、订单）保存在本机的数据文件夹中；声音、振动和窗口的设置也保存在那里。这些文件只在你的电脑上，你可以随时删除它们，删除后游戏会从头开始。\n"
        + "\n"
        + "三、广告\n"
        + "游戏中的广告只是占位画面，不会读取或发送你的任何信息。\n"
        + "\n"
        + "四、实名认证\n"
        + "你输入的身份证号只在本机检查格式是否正确，不会保存，也不会发送。\n"
        + "\n"
        + "五、截图\n"
        + "按 F12 保存的截图只放在本机的数据文件夹中，不会上传。\n"
        + "\n"
        + "如有问题，请查看游戏说明。";

    public const string UserAgreement =
        "欢迎来到汽车服务站！开始游戏即表示你同意以下内容。\n"
        + "\n"
        + "一、游戏内容\n"
        + "本游戏是一款单机游戏，所有内容都在本机运行，不需要联网，也不需要注册。\n"
        + "\n"
        + "二、虚拟物品\n"
        + "游戏中的金币、星星和服务站只能在游戏中使用，没有现实价值，不能买卖或换成现金。\n"
        + "\n"
        + "三、广告\n"
        + "游戏中的广告是占位画面，观看后得到的奖励只在游戏中有效。\n"
        + "\n"
        + "四、健康游戏\n"
        + "请合理安排时间，注意休息，适度游戏。\n"
        + "\n"
        + "五、其他\n"
        + "本协议可能随游戏更新而变化，新的内容会在游戏中显示。";

    /// <summary>Registers both texts under every channel's resource names (again is harmless).</summary>
    public static void Register()
    {
        Engine.TextResources.Register(PrivacyPolicyTool.PrivacyPolicyChannelA, PrivacyPolicy);
        Engine.TextResources.Register(PrivacyPolicyTool.UserAgreementChannelA, UserAgreement);
        Engine.TextResources.Register(PrivacyPolicyTool.PrivacyPolicyChannelBC, PrivacyPolicy);
        Engine.TextResources.Register(PrivacyPolicyTool.UserAgreementChannelBC, UserAgreement);
    }
}
