/*
 * Checks the engine's Md5 in two ways: against published digests of known texts, and against the
 * platform's MD5 for a run of input lengths.
 */
using System.Security.Cryptography;
using System.Text;
using Velmo.Engine.Net;

namespace Velmo.Engine.Tests.Net;

public sealed class Md5Tests
{
    // The test suite of RFC 1321, appendix A.5.
    [Theory]
    [InlineData("", "D41D8CD98F00B204E9800998ECF8427E")]
    [InlineData("a", "0CC175B9C0F1B6A831C399E269772661")]
    [InlineData("abc", "900150983CD24FB0D6963F7D28E17F72")]
    [InlineData("message digest", "F96B697D7CB7938D525A2F31AAF161D0")]
    [InlineData("abcdefghijklmnopqrstuvwxyz", "C3FCD3D76192E4007DFB496CCA67E13B")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789", "D129A18044FE84F6E7F415F88991A92A")]
    [InlineData("12345678901234567890123456789012345678901234567890123456789012345678901234567890", "57EDF4A22BE3C955AC49DA2E2107B67A")]
    public void Digests_match_the_reference_suite(string text, string hex)
    {
        // ToHexString writes capital letters, so the expected digests must be in capitals too.
        Assert.Equal(hex, Convert.ToHexString(Md5.HashData(Encoding.ASCII.GetBytes(text))));
    }

    [Fact]
    public void Every_length_across_the_padding_edges_matches_the_platform_digest()
    {
        // 55, 56, 63, 64 and 119, 120 bytes are where the tail needs one or two blocks.
        var random = new Random(1321);
        // Padding adds at least 9 bytes, one marker and eight for the length: 55 + 9 = 64 fills
        // one block exactly, while 56 spills into a second. Running to 300 passes that edge in
        // several later blocks.
        for (int length = 0; length <= 300; length++)
        {
            var data = new byte[length];
            random.NextBytes(data);
#pragma warning disable CA5351
            // The names differ only in case: MD5 is the platform's and Md5 the engine's.
            Assert.Equal(MD5.HashData(data), Md5.HashData(data));
#pragma warning restore CA5351
        }
    }
}
