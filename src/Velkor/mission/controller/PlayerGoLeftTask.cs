/// <summary>Move to the cover on the left, unless a move is under way.</summary>
public class PlayerGoLeftTask : PlayerTask
{
    protected override void OnProccess() => PlayerMoves.Go(this, fighter => fighter.blindage?.LastBlindage);
}
