using System.Globalization;

/// <summary>What a request tells of one equipped weapon: its row id and its four part levels.</summary>
public sealed record EquippedWeapon(string ID, int dmgLevel, int criLevel, int rldLevel, int accLevel)
{
    /// <summary>Damage, critical, reload and accuracy levels joined by commas, such as "3,0,1,2".</summary>
    public string Levels => string.Join(",", new[] { dmgLevel, criLevel, rldLevel, accLevel }
        .Select(level => level.ToString(CultureInfo.InvariantCulture)));
}
