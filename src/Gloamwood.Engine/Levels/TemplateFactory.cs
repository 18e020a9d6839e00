using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Builds the entity of one map object: create it with <see cref="TemplateContext.CreateEntity"/>, add its
/// components (with their defaults), return it. The object's custom properties are set on those components
/// afterwards, and their creation calls run only when the whole level stands.
/// </summary>
public delegate Entity TemplateFactory(TemplateContext context);
