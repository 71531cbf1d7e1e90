using System.Security.Cryptography;
using System.Text;

namespace Holdout.Platform;

/// <summary>MD5 as a hex string. For checksums and stable ids only, never for secrets.</summary>
public static class Md5Digest
{
    /// <summary>MD5 of the UTF-8 bytes of <paramref name="text"/>, 32 lowercase hex characters.</summary>
    public static string Hex(string text) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text ?? "")));
}
