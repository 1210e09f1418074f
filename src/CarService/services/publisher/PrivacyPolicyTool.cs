using CarService.Engine;

namespace CarService;

/// <summary>
/// The privacy-policy and user-agreement texts of the build's channel and the heights of the text
/// areas that show them (the panels scroll through that height).
/// </summary>
public static class PrivacyPolicyTool
{
    public const string PrivacyPolicyChannelA = "隐私政策_Velmora";
    public const string UserAgreementChannelA = "用户协议_Velmora";
    public const string PrivacyPolicyChannelBC = "隐私政策_Quorvix";
    public const string UserAgreementChannelBC = "用户协议_Quorvix";

    public static string UserAgreementContent = string.Empty;
    public static string PrivacyPolicyContent = string.Empty;
    public static int UserAgreementHeight;
    public static int PrivacyPolicyHeight;

    /// <summary>Loads the channel's texts and heights: channel A, channels B and C; other channels nothing.</summary>
    public static void LoadUserAgreement()
    {
        PublisherTexts.Register();
        if (Version.IsChannelA)
        {
            PrivacyPolicyContent = Load(PrivacyPolicyChannelA);
            UserAgreementContent = Load(UserAgreementChannelA);
            UserAgreementHeight = 28000;
            PrivacyPolicyHeight = 31000;
        }
        else if (Version.IsChannelB || Version.IsChannelC)
        {
            PrivacyPolicyContent = Load(PrivacyPolicyChannelBC);
            UserAgreementContent = Load(UserAgreementChannelBC);
            UserAgreementHeight = 16100;
            PrivacyPolicyHeight = 3300;
        }
    }

    public static void Reset()
    {
        UserAgreementContent = string.Empty;
        PrivacyPolicyContent = string.Empty;
        UserAgreementHeight = 0;
        PrivacyPolicyHeight = 0;
    }

    private static string Load(string name)
    {
        if (TextResources.TryLoad(name, out var text))
        {
            return text;
        }

        LogSystem.Log("No text resource " + name, LogSystem.LogImportance.important, LogSystem.NotificationType.Error);
        return string.Empty;
    }
}
