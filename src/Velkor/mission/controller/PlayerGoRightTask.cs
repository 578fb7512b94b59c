/// <summary>Move to the cover on the right, unless a move is under way.</summary>
public class PlayerGoRightTask : PlayerTask
{
    protected override void OnProccess() => PlayerMoves.Go(this, fighter => fighter.blindage?.NextBlindage);
}
