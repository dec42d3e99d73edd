using Raylib_cs;

namespace Pips.Desktop;

/// <summary>A sprite's texture and the part of it that holds any colour, the part that is drawn.</summary>
internal readonly record struct SpriteTexture(Texture2D texture, TextureContent content);
