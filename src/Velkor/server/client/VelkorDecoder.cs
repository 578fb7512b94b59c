using com.zorvane.gameserver.velkor;
using Google.Protobuf;
using kW.Net.Protobuf;
using kW.Net.Protocol;

/// <summary>
/// Parses a response body. Fields outside the schema are skipped; malformed bytes or one missing
/// required field anywhere in the tree give no response, with the failure in the error log.
/// </summary>
public class VelkorDecoder : AbsDecoder
{
    private static readonly MessageParser<VelkorResponse> Parser =
        VelkorResponse.Parser.WithDiscardUnknownFields(true);

    public override object? Decode(byte[] bytes)
    {
        try
        {
            return Parser.ParseFrom(bytes).Built();
        }
        catch (Exception e)
        {
            Dev.Log.E("VelkorDecoder: " + e.Message);
            return null;
        }
    }
}
