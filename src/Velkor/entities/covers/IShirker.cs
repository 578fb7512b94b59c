using System.Collections;

/// <summary>
/// A fighter that takes cover. Moving between covers follows one protocol: set out only for a free cover,
/// leave the old one and reserve the new one (OnPreArrive) at once, call OnGoto on the way and OnArrive
/// on arrival; a fighter that dies or is removed leaves its cover.
/// </summary>
public interface IShirker
{
    IBlindage? CurrentBlindage { get; set; }

    IEnumerator Show();

    IEnumerator Hide();

    IEnumerator ShowC(IBlindage? blindage);

    IEnumerator HideC(IBlindage? blindage);

    IEnumerator GotoC(IBlindage? blindage);

    void OnLeave(IBlindage? blindage);

    void OnGoto(IBlindage? blindage);

    void OnArrive(IBlindage? blindage);
}
