/// <summary>A scene parameter that lists the object templates of its scene.</summary>
public interface LoadTemplate
{
    TemplateInfo[] GetTemplatesToLoad();
}
