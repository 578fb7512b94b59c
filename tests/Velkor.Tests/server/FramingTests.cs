using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using kW.Net.Protobuf;
using kW.Net.Protocol;
using Velkor.Testing.server;

namespace Velkor.Tests.server;

public class FramingTests
{
    private readonly VelkorProtocol protocol = new();

    private static byte[] Reply(uint word, byte[] body, int extra = 0) =>
        AbsEncoder.LittleEndian((int)word).Concat(body).Concat(new byte[extra]).ToArray();

    [Fact]
    public void A_request_frame_is_the_header_the_body_length_and_the_body()
    {
        var request = Messages.Request();
        var body = request.ToByteArray();

        var frame = protocol.Encode(request)!;

        Assert.Equal(new byte[] { 1, 5, 1, 0 }, frame[..4]);
        Assert.Equal(body.Length, BitConverter.ToInt32(frame, 4));
        Assert.Equal(body, frame[8..]);
    }

    [Theory]
    [InlineData(VelkorClient.VELKOR_ADD_USER)]
    [InlineData(VelkorClient.VELKOR_TRICK_MEDAL)]
    [InlineData(0u)]
    public void The_header_does_not_depend_on_the_command(uint code)
    {
        Assert.Equal(new byte[] { 1, 5, 1, 0 }, protocol.GetHeader(Messages.Request(code)));
    }

    [Fact]
    public void The_length_is_little_endian_beyond_one_byte()
    {
        var request = Messages.Request();
        request.Player.Name = new string('n', 300);
        var frame = protocol.Encode(request)!;
        var length = frame.Length - 8;
        Assert.Equal(new[] { (byte)length, (byte)(length >> 8), (byte)0, (byte)0 }, frame[4..8]);
    }

    [Fact]
    public void Only_a_complete_request_is_encoded()
    {
        Assert.Throws<ArgumentException>(() => protocol.Encode("hello"));
        var incomplete = Messages.Request();
        incomplete.Player.ClearName();
        Assert.Throws<InvalidOperationException>(() => protocol.Encode(incomplete));
    }

    [Theory]
    [InlineData(0x0000000Au, 0)]   // exact body
    [InlineData(0x0500000Au, 0)]   // the top byte is not read
    [InlineData(0xFF00000Au, 7)]   // bytes after the body are ignored
    public void The_body_length_is_the_low_24_bits_of_the_reply_word(uint word, int extra)
    {
        var body = new VelkorResponse { Session = "abcde", Code = 259 }.ToByteArray();
        Assert.Equal(10, body.Length);

        var decoded = protocol.Decode(Reply(word, body, extra));

        Assert.Equal(new VelkorResponse { Session = "abcde", Code = 259 }, decoded);
    }

    [Theory]
    [InlineData(new byte[0])]
    [InlineData(new byte[] { 0, 0, 0 })]
    [InlineData(new byte[] { 0, 0, 0, 0 })]           // an empty body lacks code
    [InlineData(new byte[] { 4, 0, 0, 0, 0x10, 3 })]  // announces 4 bytes, 2 arrived
    public void Short_or_empty_replies_decode_to_nothing(byte[] reply)
    {
        Assert.Null(protocol.Decode(reply));
    }

    [Fact]
    public void A_body_cut_short_is_a_failed_decode_even_when_its_bytes_parse()
    {
        // The first 4 bytes of this body are a complete response on their own (session "", code 259):
        // a cut-off answer must not pass as a whole one.
        var whole = new VelkorResponse { Code = 259, Session = "", Player = Messages.User("p", 1) }.ToByteArray();
        var cut = Reply((uint)whole.Length, whole)[..(4 + 5)];
        Assert.NotNull(new VelkorDecoder().Decode(cut[4..]));

        Assert.Null(protocol.Decode(cut));
    }

    [Fact]
    public void Little_endian_words_read_back_and_need_four_bytes()
    {
        Assert.Equal(new byte[] { 0x78, 0x56, 0x34, 0x12 }, AbsEncoder.LittleEndian(0x12345678));
        Assert.Equal(new byte[] { 0x78, 0x56, 0x34, 0x12 }, VelkorEncoder.ToLittleEndianByte(0x12345678));
        Assert.Equal(-2, AbsEncoder.LittleEndian(new byte[] { 0xFE, 0xFF, 0xFF, 0xFF, 9 }));
        Assert.Throws<ArgumentException>(() => AbsEncoder.LittleEndian(new byte[] { 1, 2, 3 }));
    }

    [Fact]
    public void The_stream_codec_pair_produces_nothing()
    {
        Assert.Null(new ProtobufStreamSocketEncoder<VelkorRequest>().Encode(Messages.Request()));
        Assert.Null(new ProtobufStreamSocketEncoder<VelkorRequest>().Encode(null));
        Assert.Null(new ProtobufStreamSocketDecoder<VelkorResponse>().Decode(Array.Empty<byte>()));
        Assert.Null(new ProtobufStreamSocketDecoder<VelkorResponse>().Decode(Messages.FullResponse().ToByteArray()));
    }
}
