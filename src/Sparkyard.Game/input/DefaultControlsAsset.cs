namespace Sparkyard.Game.Input;

/// <summary>The game's keyboard-and-mouse controls in the input-action asset format.</summary>
public static class DefaultControlsAsset
{
    public const string Json = """
        {
            "name": "DefaultControls",
            "maps": [
                {
                    "name": "Player",
                    "id": "57ee05cd-e009-42c7-bebf-f20686734721",
                    "actions": [
                        {
                            "name": "Look",
                            "type": "Value",
                            "id": "9be4bcfc-49b6-4a08-b2e6-cc3ababced20",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Movement",
                            "type": "Value",
                            "id": "830e07bc-1e39-4f10-92bd-4acefaecbd38",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Running",
                            "type": "Button",
                            "id": "5790f82e-c1d3-4cff-aa3a-f4d46b0a18e8",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Jump",
                            "type": "Button",
                            "id": "6bf46c69-7d2c-4f82-aeea-cbe226e87555",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Primary Action",
                            "type": "Button",
                            "id": "13deef86-ab10-41d0-b646-e1f40a097c97",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Secondary Action",
                            "type": "Button",
                            "id": "ca02135e-92b1-43f2-8ede-0d7ac3baea9e",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Third Action",
                            "type": "Button",
                            "id": "57124242-5051-41cc-917f-9acae01f5057",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press(behavior=2)"
                        },
                        {
                            "name": "Interact",
                            "type": "Button",
                            "id": "7f26144b-9828-4fcd-99a5-4a7bb1fee08f",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Rotate Axis",
                            "type": "Value",
                            "id": "119a72d1-74c9-4f6a-8c01-1cdd9474031b",
                            "expectedControlType": "Vector2",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Modifier",
                            "type": "Value",
                            "id": "451abd81-f1d6-4ed6-97f5-e837d70820fe",
                            "expectedControlType": "Axis",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Rotate Snap",
                            "type": "Button",
                            "id": "10a3d6b2-aa05-411a-b271-5945795e8229",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Inventory",
                            "type": "Button",
                            "id": "4f426dcb-b394-4b36-bb2d-420f0f88080b",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Tool Menu",
                            "type": "Button",
                            "id": "ae658f33-fe3b-490b-93f4-48b3a5aa3c81",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": "Press(behavior=2)"
                        },
                        {
                            "name": "Flashlight",
                            "type": "Button",
                            "id": "b774eb52-48db-40af-b215-8370d269a9a5",
                            "expectedControlType": "Button",
                            "processors": "",
                            "interactions": "Press"
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "6513270e-269e-4d37-b2a7-4de452e6b438",
                            "path": "<Mouse>/delta",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Look",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "Keyboard",
                            "id": "d23f0824-128b-4f33-8c5c-7fd0a6a3a450",
                            "path": "2DVector",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "9531985d-5d9d-49f8-9818-e811892f902b",
                            "path": "<Keyboard>/w",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "36f675cc-81e7-4ef5-a8e2-5d940ed90475",
                            "path": "<Keyboard>/s",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "6b0d549b-6f03-475a-9600-a35a099950d8",
                            "path": "<Keyboard>/a",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "8d116ece-1738-47d9-bd9c-172411e20b8f",
                            "path": "<Keyboard>/d",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "Keyboard Alt",
                            "id": "90c192cf-d3ac-44af-8f21-ddb66cad4a26",
                            "path": "2DVector",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": true,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "up",
                            "id": "a170b338-3926-4059-b28c-105d1fb17c23",
                            "path": "<Keyboard>/upArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "down",
                            "id": "0fd630f1-f29d-4da9-953f-48f1a09f76b5",
                            "path": "<Keyboard>/downArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "left",
                            "id": "0cb1e29c-658c-4a14-95e6-0af593bd04cf",
                            "path": "<Keyboard>/leftArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "right",
                            "id": "8e81973e-0bec-47b0-b898-d190f9ebdacc",
                            "path": "<Keyboard>/rightArrow",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Movement",
                            "isComposite": false,
                            "isPartOfComposite": true
                        },
                        {
                            "name": "",
                            "id": "6b4cb242-4a23-4596-a217-beaddbc496cb",
                            "path": "<Keyboard>/leftShift",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Running",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "92276658-1e27-41c0-8a6a-63ec24ede6a4",
                            "path": "<Keyboard>/space",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Jump",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ae97ba94-d0ed-482f-8f6d-05584ef8aa38",
                            "path": "<Mouse>/leftButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Primary Action",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "923a7369-94e3-4f91-9a61-dbe22e44158b",
                            "path": "<Mouse>/rightButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Secondary Action",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "18f135d2-5f55-4203-b018-50c5a38fd547",
                            "path": "<Keyboard>/e",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Interact",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "907a70c3-1012-4037-b64c-e4228c38fb29",
                            "path": "<Mouse>/delta",
                            "interactions": "",
                            "processors": "ScaleVector2(x=2,y=2)",
                            "groups": "",
                            "action": "Rotate Axis",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "7f150524-34b9-45df-9e77-69b10f4205b4",
                            "path": "<Mouse>/scroll/y",
                            "interactions": "",
                            "processors": "Clamp(min=-1,max=1)",
                            "groups": "",
                            "action": "Modifier",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "c6f87718-6d76-407e-881e-d162ae2eb154",
                            "path": "<Keyboard>/leftShift",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Rotate Snap",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "ec66a787-95e7-41d1-b731-af10506bf2ef",
                            "path": "<Keyboard>/tab",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Inventory",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "3f98e277-4cbd-47ad-9c90-a9587403e430",
                            "path": "<Keyboard>/q",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Tool Menu",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "c7a2ea20-b2f1-4c94-ae05-319acb5c7427",
                            "path": "<Mouse>/middleButton",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Third Action",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "4cdd2055-930d-4eaf-94f4-733f3e7d1bfb",
                            "path": "<Keyboard>/f",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Flashlight",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                },
                {
                    "name": "UI",
                    "id": "58d5563d-ab2c-431e-a315-128862c33a4f",
                    "actions": [
                        {
                            "name": "Back",
                            "type": "Button",
                            "id": "5affb229-7631-4992-b0ce-583505c6af07",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        },
                        {
                            "name": "Hide HUD",
                            "type": "Button",
                            "id": "7e62aa0a-1df9-4d78-9c65-39382b0537e6",
                            "expectedControlType": "",
                            "processors": "",
                            "interactions": ""
                        }
                    ],
                    "bindings": [
                        {
                            "name": "",
                            "id": "49952399-c4aa-4ac1-b7dc-76fb0f17a300",
                            "path": "<Keyboard>/escape",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Back",
                            "isComposite": false,
                            "isPartOfComposite": false
                        },
                        {
                            "name": "",
                            "id": "65dc9f50-3f63-4f83-bd05-61e6211c70cf",
                            "path": "<Keyboard>/backspace",
                            "interactions": "",
                            "processors": "",
                            "groups": "",
                            "action": "Hide HUD",
                            "isComposite": false,
                            "isPartOfComposite": false
                        }
                    ]
                }
            ],
            "controlSchemes": []
        }
        """;
}
