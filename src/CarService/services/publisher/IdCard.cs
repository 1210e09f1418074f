using CarService.Engine;

namespace CarService;

/// <summary>
/// The real-name check of a resident identity number: 18 characters, the last one the ISO 7064
/// MOD 11-2 check character of the first 17 digits ("x" and "X" both stand for X). Anything else
/// among the first 17 than a digit fails the check.
/// </summary>
public sealed class IdCard : Component
{
    public const string WrongLength = "身份证验证不通过，原因：身份证位数不够！";
    public const string Passed = "恭喜验证通过";
    public const string Failed = "您的身份证号不码合法";

    private static readonly int[] Weights = { 7, 9, 10, 5, 8, 4, 2, 1, 6, 3, 7, 9, 10, 5, 8, 4, 2 };
    private const string CheckCharacters = "10X98765432";

    /// <summary>Designer-set text fields: the typed number and the answer.</summary>
    public Text? Input;
    public Text? Output;

    public string ID = string.Empty;

    /// <summary>The answer to <paramref name="id"/>; <paramref name="valid"/> tells whether it passed.</summary>
    public static string Check(string? id, out bool valid)
    {
        valid = false;
        if (id == null || id.Length != 18)
        {
            return WrongLength;
        }

        int sum = 0;
        for (int i = 0; i < 17; i++)
        {
            char c = id[i];
            if (c < '0' || c > '9')
            {
                LogSystem.Log("身份证填写错误");
                return Failed;
            }

            sum += (c - '0') * Weights[i];
        }

        char expected = CheckCharacters[sum % 11];
        char last = char.ToUpperInvariant(id[17]);
        if (last != expected)
        {
            LogSystem.Log("身份证填写错误");
            return Failed;
        }

        valid = true;
        LogSystem.Log("身份证合法，已经通过验证");
        return Passed;
    }

    /// <summary>Bound to the real-name panel's confirm control.</summary>
    public void Verification()
    {
        ID = Input?.Value ?? string.Empty;
        string answer = Check(ID, out _);
        if (Output != null)
        {
            Output.Value = answer;
        }
    }
}
