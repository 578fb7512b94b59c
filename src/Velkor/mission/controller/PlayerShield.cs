/// <summary>The vehicle's shield key: the vehicle on "player" raises its shield; a soldier there has none.</summary>
public class PlayerShield : PlayerTask
{
    protected override void OnProccess()
    {
        if (pool.Find(PLAYER)?.GetComponent<InputCarrierController>() is { } carrier) carrier.Shield();
    }
}
