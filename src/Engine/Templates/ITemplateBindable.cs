using System.Text.Json;

namespace Engine.Templates;

/// <summary>
/// A field value that binds itself from its template entry instead of being replaced, such as an
/// event whose template lists the methods to call. The binder calls <see cref="BindFromTemplate"/>
/// on the instance the field already holds (or a new one when it holds none).
/// </summary>
public interface ITemplateBindable
{
    void BindFromTemplate(JsonElement value, TemplateBindContext context);
}
