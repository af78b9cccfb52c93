using System.Security.Cryptography;
using System.Text;
using Wildshot.Game.Core;

namespace Wildshot.Game.Save;

/// <summary>AES-256 in ECB mode with PKCS#7 padding, keyed by the 32-character save key of the settings.</summary>
public static class SaveCipher
{
    public static byte[] Encrypt(byte[] plain)
    {
        using var aes = Create();
        return aes.EncryptEcb(plain, PaddingMode.PKCS7);
    }

    /// <summary>Throws CryptographicException for text that was not enciphered with this key.</summary>
    public static byte[] Decrypt(byte[] cipher)
    {
        using var aes = Create();
        return aes.DecryptEcb(cipher, PaddingMode.PKCS7);
    }

    static Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = Encoding.UTF8.GetBytes(GameSettings.SaveKey);
        return aes;
    }
}
