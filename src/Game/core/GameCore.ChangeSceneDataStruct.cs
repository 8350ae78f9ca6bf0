using System.Numerics;
using System.Text.Json.Nodes;
using Engine.Content;
using Game.characters;
using Game.Savable;

namespace Game.core;

public partial class GameCore
{
    /// <summary>
    /// A place to go to or come back to: a scene exit's target, a revive place, the place in a save.
    /// Records are shared, never copied, so whoever holds one sees later changes to it.
    /// </summary>
    public sealed class ChangeSceneDataStruct
    {
        [LevelName]
        public string levelName = string.Empty;
        public Vector2 playerPos;
        public TeleportScript.PositionType positionType;
        public MainCharacterController.MoveState characterDirection;
        public bool SetRayPos;
        public Vector2 rayPos;
        public TeleportScript.PositionType rayPositionType;
        public MainCharacterController.MoveState rayDirection;
        public bool CustomizeCameraPos;

        /// <summary>Its z is stored but never applied.</summary>
        public Vector3 CameraPos;

        /// <summary>
        /// A record of its own with the same values: a scene change keeps and later refills the
        /// record it was given, so a kill hands over a copy to leave the death world's and the save
        /// point's records as they are.
        /// </summary>
        public ChangeSceneDataStruct Copy() => (ChangeSceneDataStruct)MemberwiseClone();

        public JsonObject ToJSON() => new()
        {
            ["levelName"] = JsonValue.Create(levelName),
            ["playerPosX"] = SaveJson.Number(playerPos.X),
            ["playerPosY"] = SaveJson.Number(playerPos.Y),
            ["positionType"] = JsonValue.Create((int)positionType),
            ["characterDirection"] = JsonValue.Create((int)characterDirection),
            ["SetRayPos"] = JsonValue.Create(SetRayPos),
            ["rayPosX"] = SaveJson.Number(rayPos.X),
            ["rayPosY"] = SaveJson.Number(rayPos.Y),
            ["rayDirection"] = JsonValue.Create((int)rayDirection),
            ["CustomizeCameraPos"] = JsonValue.Create(CustomizeCameraPos),
            ["CameraPosX"] = SaveJson.Number(CameraPos.X),
            ["CameraPosY"] = SaveJson.Number(CameraPos.Y),
            ["CameraPosZ"] = SaveJson.Number(CameraPos.Z),
        };

        /// <summary>
        /// Fills every field from its key; a missing key or a value of another type reads as zero,
        /// false or empty. The companion's place is always saved as x and y.
        /// </summary>
        public void LoadJSON(JsonObject json)
        {
            levelName = SaveJson.ReadString(json["levelName"]);
            playerPos = new Vector2(SaveJson.ReadFloat(json["playerPosX"]), SaveJson.ReadFloat(json["playerPosY"]));
            positionType = (TeleportScript.PositionType)SaveJson.ReadInt(json["positionType"]);
            characterDirection = (MainCharacterController.MoveState)SaveJson.ReadInt(json["characterDirection"]);
            SetRayPos = SaveJson.ReadBool(json["SetRayPos"]);
            rayPos = new Vector2(SaveJson.ReadFloat(json["rayPosX"]), SaveJson.ReadFloat(json["rayPosY"]));
            rayPositionType = TeleportScript.PositionType.PositionXY;
            rayDirection = (MainCharacterController.MoveState)SaveJson.ReadInt(json["rayDirection"]);
            CustomizeCameraPos = SaveJson.ReadBool(json["CustomizeCameraPos"]);
            CameraPos = new Vector3(
                SaveJson.ReadFloat(json["CameraPosX"]),
                SaveJson.ReadFloat(json["CameraPosY"]),
                SaveJson.ReadFloat(json["CameraPosZ"]));
        }
    }
}
