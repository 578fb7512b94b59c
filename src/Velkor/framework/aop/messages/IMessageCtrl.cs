namespace Kw.Aop;

/// <summary>The control of an asynchronous call that is under way.</summary>
public interface IMessageCtrl
{
    void Cancel(int msToCancel);
}
