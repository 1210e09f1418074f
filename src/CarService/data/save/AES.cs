using System.Security.Cryptography;

namespace CarService;

/// <summary>
/// The progress-file cipher: a key from PBKDF2 (HMAC-SHA1, 1000 rounds) over the password and salt,
/// AES-CBC with one fixed vector and zero padding, carried as standard Base64. Zero padding is kept for
/// compatibility with every file already written; the trailing NULs it adds are stripped on decipher.
/// </summary>
public static class AES
{
    private const int Iterations = 1000;

    private static byte[]? _cachedKey;
    private static string? _cachedPassword;
    private static string? _cachedSalt;
    private static int _cachedLength;

    /// <summary>Key size in bits.</summary>
    public static int KeyLength { get; set; } = 128;

    /// <summary>Salt and vector in force; <see cref="DataManager"/> sets them from the resolved settings.</summary>
    public static SaveCipherSettings Settings { get; set; } = SaveCipherSettings.BuiltIn;

    public static string Encrypt(string text, string password) => Encrypt(SaveText.Utf8.GetBytes(text), password);

    public static string Encrypt(byte[] bytes, string password)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var aes = Create(password);
        return Convert.ToBase64String(aes.EncryptCbc(bytes, Vector(), PaddingMode.Zeros));
    }

    /// <summary>Throws <see cref="FormatException"/> or <see cref="CryptographicException"/> on a damaged text.</summary>
    public static string Decrypt(string text, string password)
    {
        ArgumentNullException.ThrowIfNull(text);
        byte[] cipher = Convert.FromBase64String(text.Trim());
        using var aes = Create(password);
        byte[] plain = aes.DecryptCbc(cipher, Vector(), PaddingMode.None);
        return SaveText.Decode(plain).TrimEnd('\0');
    }

    /// <summary>
    /// Loads and starts the platform's cipher library (a first use costs tens of milliseconds) with
    /// throw-away values, so the first real save or load does not pay for it. Safe on any thread.
    /// </summary>
    public static void WarmUp()
    {
        try
        {
            byte[] block = new byte[16];
            _ = Rfc2898DeriveBytes.Pbkdf2(block, block, 1, HashAlgorithmName.SHA1, 16);
            using var aes = Aes.Create();
            aes.Key = block;
            _ = aes.DecryptCbc(aes.EncryptCbc(block, block, PaddingMode.Zeros), block, PaddingMode.None);
        }
        catch (Exception e) when (e is CryptographicException or PlatformNotSupportedException or TypeInitializationException or DllNotFoundException)
        {
            // The real use reports a missing or broken cipher library.
        }
    }

    private static Aes Create(string password)
    {
        ArgumentNullException.ThrowIfNull(password);
        var aes = Aes.Create();
        aes.Key = Key(password);
        return aes;
    }

    private static byte[] Vector()
    {
        byte[] iv = SaveText.Utf8.GetBytes(Settings.InitVector);
        if (iv.Length != 16)
        {
            throw new CryptographicException("The save cipher's initialisation vector is not 16 bytes.");
        }

        return iv;
    }

    private static byte[] Key(string password)
    {
        string salt = Settings.Salt;
        if (_cachedKey != null && _cachedPassword == password && _cachedSalt == salt && _cachedLength == KeyLength)
        {
            return _cachedKey;
        }

        byte[] key = Rfc2898DeriveBytes.Pbkdf2(
            SaveText.Utf8.GetBytes(password), SaveText.Utf8.GetBytes(salt), Iterations, HashAlgorithmName.SHA1, KeyLength / 8);
        _cachedKey = key;
        _cachedPassword = password;
        _cachedSalt = salt;
        _cachedLength = KeyLength;
        return key;
    }
}
