using Sablemane.Game.Content.Models;
using Sablemane.Game.Localization;
namespace Sablemane.Game.Skins;

/// <summary>One look of the lion or the lioness: its name, its colours and markings, and what it costs.</summary>
public sealed record CharacterSkin(Tr Name, AnimalCoat Coat, int Price);
