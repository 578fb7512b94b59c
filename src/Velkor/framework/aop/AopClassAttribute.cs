namespace Kw.Aop;

/// <summary>
/// Marks a class whose every call (in practice its property accessors) passes through the listed
/// message handlers, in that order, before and after the real call. Subclasses inherit it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class AopClassAttribute : ContextAttribute
{
    public AopClassAttribute(params Type[] messageHandlerTypes)
        : base("AopMethodAttribute")
    {
        MessageHandlerTypes = messageHandlerTypes;
    }

    public Type[] MessageHandlerTypes { get; set; }

    /// <summary>Gives the new object's context one interception property over the process-wide handlers of the listed types.</summary>
    public override void GetPropertiesForNewContext(IConstructionCallMessage ctorMsg)
    {
        var handlers = new IMessageHandler[MessageHandlerTypes.Length];
        for (var i = 0; i < handlers.Length; i++) handlers[i] = AopAttributeHelper.GetMessageHandler(MessageHandlerTypes[i]);
        ctorMsg.ContextProperties.Add(new AopProperty(handlers));
    }
}
