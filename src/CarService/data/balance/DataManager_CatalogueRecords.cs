namespace CarService;

public static partial class DataManager
{
    /// <summary>One mini-game; its id is also its position in the catalogue.</summary>
    public sealed class MiniGame
    {
        public int Id;
        public string Name = string.Empty;

        /// <summary>Resource name of the mini-game's controller template.</summary>
        public string PrefabName = string.Empty;
        public string IconName = string.Empty;

        /// <summary>Index into the current background's <see cref="BackgroundImage.Types"/>.</summary>
        public int BackgroundType;

        /// <summary>Index into the current car's <see cref="CarPrefab.Types"/>.</summary>
        public int CarType;
        public string MinigamePreviewImageName = string.Empty;
    }

    /// <summary>A background: sprite names under "Enviroment/", one per background type.</summary>
    public sealed class BackgroundImage
    {
        public int Id;
        public List<string> Types = new();
    }

    /// <summary>A car: template names under "Cars/", one per car type.</summary>
    public sealed class CarPrefab
    {
        public int Id;
        public List<string> Types = new();
    }

    /// <summary>One of the four liquid key colours.</summary>
    public struct HexKey
    {
        public int Id;
        public string Value = string.Empty;

        public HexKey()
        {
        }
    }

    /// <summary>One shop position: the mini-game sold, the player level it needs, its price.</summary>
    public struct MiniGameRequirement
    {
        public int MiniGameId;
        public int Level;
        public int Cost;
    }

    /// <summary>A reward of a finished order.</summary>
    public struct Reward
    {
        public ResourceManager.ResourceType Resource;
        public int Amount;
    }

    /// <summary>Entry i holds the star total at which level i + 2 is reached.</summary>
    public struct LevelRequirement
    {
        public int Level;
        public int Requirement;
    }

    /// <summary>A customer figure set of one gender.</summary>
    public struct CustomerModel
    {
        public ClientSpriteGenerator.Gender Gender;
        public string BodySprite = string.Empty;
        public List<string> HeadSpriteList = new();
        public List<string> FaceSpriteList = new();
        public List<string> ClothesSpriteList = new();

        public CustomerModel()
        {
        }
    }

    /// <summary>The current customer's look, kept in the progress file.</summary>
    public struct ClientModelInfo
    {
        public string SkinColorHex = string.Empty;
        public string BodySpriteName = string.Empty;
        public string FaceSpriteName = string.Empty;
        public string HairSpriteName = string.Empty;
        public string ClothSpriteName = string.Empty;

        public ClientModelInfo()
        {
        }
    }

    /// <summary>A 2D integer vector, written as {"x", "y"}.</summary>
    public struct Vector2Int
    {
        public int x;
        public int y;
    }

    /// <summary>A tutorial stage entry of the balance file; carried but not read (the tutorial runs from its own asset).</summary>
    public struct TutorialStageType
    {
        public int Level;
        public int Stage;
        public bool ShowStartModal;
        public int ModalStartType;
        public string StartModalTitle = string.Empty;
        public string StartModalDescription = string.Empty;
        public string StartModalButton = string.Empty;
        public string StartModalTime = string.Empty;
        public string StartModalImage = string.Empty;
        public bool ShowCompleteModal;
        public int ModalCompleteType;
        public string CompleteModalTitle = string.Empty;
        public string CompleteModalDescription = string.Empty;
        public string CompleteModalButton = string.Empty;
        public string CompleteModalTime = string.Empty;
        public string CompleteModalImage = string.Empty;
        public bool EmitStartEvent;

        /// <summary>An event identifier value, kept as its integer.</summary>
        public int EventStartType;
        public bool EmitCompleteEvent;

        /// <summary>An event identifier value, kept as its integer.</summary>
        public int EventCompleteType;
        public Vector2Int StartPosition;
        public int WalkCellCount;
        public int SwipeUpCount;
        public int CompleteLevelCount;

        public TutorialStageType()
        {
        }
    }

    /// <summary>The element description that grid messages carry (not part of the balance file).</summary>
    public sealed class BaseDataEntity
    {
        public int Id;
        public string PrefabName = string.Empty;
        public string ImageNameForCell = string.Empty;
        public ResourceManager.ResourceType ResourceType;
        public int Price;
    }
}
