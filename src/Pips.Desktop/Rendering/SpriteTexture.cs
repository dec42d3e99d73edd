using Raylib_cs;

namespace Pips.Desktop;

/// <summary>
/// A sprite's texture, the part of it that holds any colour (the part that is drawn) and, for a
/// picture kept narrow, its run of alike columns (<see cref="AlikeColumns"/>): the content is
/// measured on the whole picture, and a slice of it maps onto the narrow texture piece by piece.
/// </summary>
internal readonly record struct SpriteTexture(Texture2D texture, TextureContent content, AlikeColumns? columns = null);
