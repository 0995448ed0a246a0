using System.Security.Cryptography;
using System.Text;

namespace Clicker.Game.Online.GiftCode;

/// <summary>The token that proves a gift-code request came from the game: an MD5 over the signing text, the time and the code.</summary>
public static class GiftCodeSignature
{
    public static string Token(string signingText, long ts, string code) => md5(signingText + ts + "|" + code + "$");

    /// <summary>Lowercase hexadecimal MD5 of the UTF-8 bytes.</summary>
    public static string md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
