using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using kW.Net.Protocol;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

/// <summary>
/// Whatever the server sends, the decoder answers with a complete response or with nothing, and
/// never throws: random frames and frames made from a good reply by flipping, cutting, inserting
/// and overwriting bytes, for a fixed number of seeded rounds.
/// </summary>
public class DecoderFuzzTests
{
    private const int Rounds = 3000;

    private static byte[] GoodReply()
    {
        var body = Messages.FullResponse().ToByteArray();
        return AbsEncoder.LittleEndian(body.Length).Concat(body).ToArray();
    }

    private static byte[] Mutate(byte[] good, Random random)
    {
        var bytes = new List<byte>(good);
        var edits = random.Next(1, 6);
        for (var i = 0; i < edits && bytes.Count > 0; i++)
        {
            var at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0: bytes[at] ^= (byte)(1 << random.Next(8)); break;
                case 1: bytes[at] = (byte)random.Next(256); break;
                case 2: bytes.RemoveRange(at, random.Next(1, Math.Min(16, bytes.Count - at) + 1)); break;
                case 3: bytes.Insert(at, (byte)random.Next(256)); break;
                default: bytes.RemoveRange(at, bytes.Count - at); break;
            }
        }
        return bytes.ToArray();
    }

    private static byte[] RandomFrame(Random random)
    {
        var body = new byte[random.Next(0, 200)];
        random.NextBytes(body);
        // Half of them announce their real length, so the parser sees the random bytes.
        var length = random.Next(2) == 0 ? body.Length : random.Next();
        return AbsEncoder.LittleEndian(length).Concat(body).ToArray();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Random_and_mutated_frames_decode_cleanly_or_not_at_all(int seed)
    {
#pragma warning disable RS0030 // the fuzz draws its own seeded frames; no world is involved
        var random = new Random(seed);
#pragma warning restore RS0030
        var protocol = new VelkorProtocol();
        var good = GoodReply();
        var decodedSome = 0;

        for (var round = 0; round < Rounds; round++)
        {
            var frame = round % 2 == 0 ? Mutate(good, random) : RandomFrame(random);
            var result = protocol.Decode(frame);
            if (result == null) continue;
            var response = Assert.IsType<VelkorResponse>(result);
            Assert.True(response.IsInitialized(), "a decoded response must be complete");
            decodedSome++;
        }

        // Mutations that only change values still decode, so both branches were exercised.
        Assert.InRange(decodedSome, 1, Rounds - 1);
    }
}
