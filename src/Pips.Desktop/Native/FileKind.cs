namespace Pips.Desktop;

/// <summary>What kind of thing a name is, as far as trusting it goes.</summary>
internal enum FileKind
{
    Regular,
    Folder,
    Link,
    Other,
}
