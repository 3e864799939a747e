/*
 * Hashes a text's UTF-8 bytes with MD5 into 32 lowercase hex digits; CryptType keeps eight.
 */
using System.Security.Cryptography;
using System.Text;

namespace Zumoru.Game.Data;

/// <summary>Digests of text.</summary>
public static class KeyUtility
{
    public static string Md5(string srcStr) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(srcStr)));
}
