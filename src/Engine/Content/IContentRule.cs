namespace Roomstep.Engine.Content;

/// <summary>
/// A check over the whole content folder that no single component can make alone, such as "every
/// level has a scene" or "every text key is in the text table". Rules run only in the content check,
/// once every file is built and validated; they are given to the <see cref="ContentChecker"/>.
/// </summary>
public interface IContentRule
{
    void Check(ContentRuleContext content);
}
