/*
 * Checks Md5Digest.Hex against known lowercase hexadecimal digests; the Cyrillic case pins the
 * encoding, since the same letter in UTF-16 bytes would give another digest.
 */
using Holdout.Platform;

namespace Holdout.Tests.Platform.App;

public sealed class Md5DigestTests
{
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("message digest", "f96b697d7cb7938d525a2f31aaf161d0")]
    [InlineData("й", "5af57ea0892641f24c731d1e4e27cee4")] // UTF-8, not UTF-16
    public void KnownDigests(string text, string expected) => Assert.Equal(expected, Md5Digest.Hex(text));
}
