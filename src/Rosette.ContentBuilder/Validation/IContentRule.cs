namespace Rosette.ContentBuilder.Validation;

/// <summary>A family of content rules checked against the loaded sources.</summary>
public interface IContentRule
{
    IEnumerable<ValidationIssue> Check(ContentSet content);
}
